/*
 * Feeds small broken documents to SceneDocument.Parse and compares the complete error message, so
 * wording, line number and suggestions are all part of the contract. Load wraps a body in <Scene>,
 * parses it and returns the exception; the theories then build the expected text as file, line and
 * reason. Nearly every mistake must surface in Parse, without a world. The exception is a value
 * refused by a component's own setter, which can appear only in Build and therefore has its own
 * test.
 */
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Tests.TestDoubles;

namespace CountCoach.Platform.Tests.Scenes;

/// <summary>Every mistake a hand-written document can make fails at load with the file, the line and why.</summary>
public sealed class SceneDocumentErrorTests
{
    /// <summary>
    /// Used as the document name in the messages; nothing is read from disk. Inside this class the
    /// name hides System.IO.File.
    /// </summary>
    private const string File = "broken.scene.xml";
    private const string Mgr = "<Object name=\"Mgr\"><LayoutProbe _panel=\".\"/></Object>\n";

    /// <summary>The body starts on line 2, right after &lt;Scene&gt;.</summary>
    private static SceneDocumentException Load(string body) =>
        Assert.Throws<SceneDocumentException>(() => SceneDocument.Parse(File, "<Scene>\n" + body + "\n</Scene>", SceneFixtures.Registry));

    /// <summary>
    /// The line is that of the offending element, so Buton, one line below its object, is reported
    /// at 3. A suggestion appears when a known name is close, as with Objet. A Prefab inside an
    /// object is a known element in the wrong place and gets a reason of its own. Two components
    /// share the short name Twin, so the message lists their full names instead of picking one.
    /// </summary>
    [Theory]
    [InlineData("<Objet name=\"A\"/>", 2, "unknown element <Objet>; a scene holds <Object> and <Prefab> (did you mean 'Object'?)")]
    [InlineData("<Object name=\"A\">\n  <Buton/>\n</Object>", 3, "unknown component type 'Buton' (did you mean 'Button'?)")]
    [InlineData("<Object name=\"A\"><Text><Value/></Text></Object>", 2, "unknown element <Value> inside <Text>; a component is written with attributes only")]
    [InlineData("<Object name=\"A\"><Prefab name=\"P\"/></Object>", 2, "a <Prefab> is declared directly under <Scene>")]
    [InlineData("<Object name=\"A\">hello</Object>", 2, "unexpected text 'hello' in <Object>; values are written as attributes")]
    [InlineData("<Object name=\"A\"><Twin/></Object>", 2, "component type 'Twin' is ambiguous: CountCoach.Platform.Tests.Scenes.RivalA.Twin or CountCoach.Platform.Tests.Scenes.RivalB.Twin")]
    public void An_unknown_element_or_component_type_is_named(string body, int line, string reason) =>
        Assert.Equal($"{File}:{line}: {reason}", Load(body).Message);

    [Theory]
    [InlineData("<Object name=\"A\"\n        sise=\"10,10\"/>", 3, "unknown attribute 'sise' on <Object> (did you mean 'size'?)")]
    [InlineData("<Object name=\"A\"><Text Valu=\"x\"/></Object>", 2, "unknown property 'Valu' on Text (did you mean 'Value'?)")]
    [InlineData("<Object active=\"false\"/>", 2, "<Object> needs a name")]
    [InlineData("<Object name=\"a/b\"/>", 2, "'a/b' cannot be a name: '/', '.' and '..' are for paths such as 'Panel/Label'")]
    [InlineData("<Object name=\"A\" pos=\"0,0\" localPos=\"1,1\"/>", 2, "write either pos or localPos, not both")]
    public void An_unknown_or_missing_attribute_is_named(string body, int line, string reason) =>
        Assert.Equal($"{File}:{line}: {reason}", Load(body).Message);

    /// <summary>
    /// The reason begins with Component.Property for a component's value and with the bare
    /// attribute name for one on the object itself. List items count from one, so "#FF0000; #00FF0"
    /// fails at item 2, which has five digits. Numbers take a decimal point, as a comma separates
    /// the parts of a vector. An enum is read by name only: "4" is refused although .NET's own enum
    /// parsing accepts numbers.
    /// </summary>
    [Theory]
    [InlineData("<Object name=\"A\"><Text FontSize=\"12a\"/></Object>", "Text.FontSize: '12a' is not a whole number")]
    [InlineData("<Object name=\"A\"><Image FillAmount=\"0,5\"/></Object>", "Image.FillAmount: '0,5' is not a number (write 1.5)")]
    [InlineData("<Object name=\"A\"><Image Color=\"#GG0000\"/></Object>", "Image.Color: '#GG0000' is not a colour (write #RRGGBB or #RRGGBBAA)")]
    [InlineData("<Object name=\"A\"><Text Alignment=\"middleCentre\"/></Object>", "Text.Alignment: 'middleCentre' is not one of UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight (did you mean 'MiddleCenter'?)")]
    [InlineData("<Object name=\"A\"><Text Alignment=\"4\"/></Object>", "Text.Alignment: '4' is not one of UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight")]
    [InlineData("<Object name=\"A\"><GridLayout CellSize=\"100;50\"/></Object>", "GridLayout.CellSize: '100;50' is not x,y")]
    [InlineData("<Object name=\"A\"><Image Border=\"1,2,3\"/></Object>", "Image.Border: '1,2,3' is not x,y,z,w")]
    [InlineData("<Object name=\"A\"><Text Wrap=\"yes\"/></Object>", "Text.Wrap: 'yes' is not true or false")]
    [InlineData("<Object name=\"A\"><InputField DecimalSeparator=\"..\"/></Object>", "InputField.DecimalSeparator: '..' is not a single character")]
    [InlineData("<Object name=\"A\"><LayoutProbe _panel=\".\" _colors=\"#FF0000; #00FF0\"/></Object>", "LayoutProbe._colors item 2: '#00FF0' is not a colour (write #RRGGBB or #RRGGBBAA)")]
    [InlineData("<Object name=\"A\"><InputField ValidateInput=\"digits\"/></Object>", "InputField.ValidateInput: a value of type Func<String, Int32, Rune, Nullable<Rune>> cannot be written in a layout")]
    [InlineData("<Object name=\"A\" pos=\"1,two\"/>", "pos: '1,two' is not x,y")]
    [InlineData("<Object name=\"A\" size=\"100\"/>", "size: '100' is not width,height")]
    [InlineData("<Object name=\"A\" active=\"no\"/>", "active: 'no' is not true or false")]
    [InlineData("<Object name=\"A\" pivot=\"stretch\"/>", "pivot: 'stretch' is not x,y or one of center, top, bottom, left, right, top-left, top-right, bottom-left, bottom-right")]
    [InlineData("<Object name=\"A\" anchors=\"middle\"/>", "anchors: 'middle' is not x,y or minX,minY,maxX,maxY or one of center, top, bottom, left, right, top-left, top-right, bottom-left, bottom-right, stretch, top-stretch, bottom-stretch, left-stretch, right-stretch")]
    public void A_value_that_does_not_convert_is_shown_with_its_member(string body, string reason) =>
        Assert.Equal($"{File}:2: {reason}", Load(body).Message);

    /// <summary>
    /// A plain name is searched for in the whole document, including objects written further down,
    /// and must match exactly one; two Labels under B and C call for a path. In a path each step
    /// must match a single child, so the message names the parent where the search stopped. ".."
    /// starts from the object that holds the component, and above a root there is nothing to reach.
    /// Finding the object is not enough when the property wants a component, as with CaptionText.
    /// </summary>
    [Theory]
    [InlineData("<Object name=\"A\"><ScrollView Content=\"Contnt\"/></Object>\n<Object name=\"Content\"/>", "ScrollView.Content: no object is named 'Contnt' (did you mean 'Content'?)")]
    [InlineData("<Object name=\"A\"><ScrollView Content=\"Label\"/></Object>\n<Object name=\"B\"><Object name=\"Label\"/></Object>\n<Object name=\"C\"><Object name=\"Label\"/></Object>", "ScrollView.Content: 2 objects are named 'Label'; write a path such as 'B/Label' or './Label'")]
    [InlineData("<Object name=\"A\"><ScrollView Content=\"B/Lbl\"/></Object>\n<Object name=\"B\"><Object name=\"Label\"/></Object>", "ScrollView.Content: 'B' has no child named 'Lbl' (did you mean 'Label'?)")]
    [InlineData("<Object name=\"A\"><ScrollView Content=\"B/Label\"/></Object>\n<Object name=\"B\"><Object name=\"Label\"/><Object name=\"Label\"/></Object>", "ScrollView.Content: 'B' has 2 children named 'Label'")]
    [InlineData("<Object name=\"A\"><ScrollView Content=\"../X\"/></Object>", "ScrollView.Content: '../X' climbs above the root 'A'")]
    [InlineData("<Object name=\"A\"><ScrollView Content=\"\"/></Object>", "ScrollView.Content: an object name is missing")]
    [InlineData("<Object name=\"A\"><Dropdown CaptionText=\"A\"/></Object>", "Dropdown.CaptionText: 'A' has no Text component")]
    [InlineData("<Object name=\"A\"><LayoutProbe _panel=\".\" _gauges=\"A; B\"/></Object>\n<Object name=\"B\"><Image/></Object>", "LayoutProbe._gauges item 1: 'A' has no Image component")]
    public void A_name_that_does_not_resolve_to_one_object_is_refused(string body, string reason) =>
        Assert.Equal($"{File}:2: {reason}", Load(body).Message);

    /// <summary>
    /// Handlers are checked at load, so a misspelt one cannot wait until the widget is used. A
    /// button passes no value, so Chosen needs a written argument, which is converted to the
    /// parameter's type there and then. A dropdown passes an Int32, so a handler must take one such
    /// argument or none; Moved takes two and Named takes a string. Every call in a list counts: the
    /// third of three fails on Nope, and a trailing semicolon leaves an empty call, which is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("<Button OnClick=\"Mgr.LayoutProbe.Clickd\"/>", "Button.OnClick: LayoutProbe has no method 'Clickd' (did you mean 'Clicked'?)")]
    [InlineData("<Button OnClick=\"Mgr.LayoutProbe.Chosen\"/>", "Button.OnClick: LayoutProbe.Chosen takes an argument; write Chosen(value)")]
    [InlineData("<Button OnClick=\"Mgr.LayoutProbe.Clicked(1)\"/>", "Button.OnClick: LayoutProbe.Clicked takes no argument; write Clicked without one")]
    [InlineData("<Button OnClick=\"Mgr.LayoutProbe.Chosen(two)\"/>", "Button.OnClick argument of Chosen: 'two' is not a whole number")]
    [InlineData("<Button OnClick=\"Mgr.LayoutProbe.Show(Nowhere)\"/>", "Button.OnClick argument of Show: no object is named 'Nowhere'")]
    [InlineData("<Dropdown OnValueChanged=\"Mgr.LayoutProbe.Moved\"/>", "Dropdown.OnValueChanged: LayoutProbe.Moved must take one Int32 argument or none, as OnValueChanged passes Int32")]
    [InlineData("<Dropdown OnValueChanged=\"Mgr.LayoutProbe.Named\"/>", "Dropdown.OnValueChanged: LayoutProbe.Named takes String, but OnValueChanged passes Int32")]
    [InlineData("<Button OnClick=\"A.LayoutProbe.Clicked\"/>", "Button.OnClick: 'A' has no LayoutProbe component")]
    [InlineData("<Button OnClick=\"Mgr.LayoutProb.Clicked\"/>", "Button.OnClick: unknown component type 'LayoutProb' (did you mean 'LayoutProbe'?)")]
    [InlineData("<Button OnClick=\"Mgr/Clicked\"/>", "Button.OnClick: 'Mgr/Clicked' is not a call; write Object.Component.Method, Object.Component.Method(argument) or Component.Method")]
    [InlineData("<Button OnClick=\"Mgr.LayoutProbe.Clicked;\"/>", "Button.OnClick: '' is not a call; write Object.Component.Method, Object.Component.Method(argument) or Component.Method")]
    [InlineData("<Button OnClick=\"Mgr.LayoutProbe.Clicked; Mgr.LayoutProbe.Clicked; Mgr.LayoutProbe.Nope\"/>", "Button.OnClick: LayoutProbe has no method 'Nope'")]
    public void A_handler_that_does_not_exist_with_the_right_argument_is_refused(string widget, string reason) =>
        Assert.Equal($"{File}:3: {reason}", Load(Mgr + $"<Object name=\"A\">{widget}</Object>").Message);

    [Theory]
    [InlineData("<Object name=\"A\">\n  <Image/>\n  <Image/>\n</Object>", 4, "duplicate component Image on 'A'")]
    [InlineData("<Prefab name=\"P\"><Image/></Prefab>\n<Object name=\"A\" prefab=\"P\">\n  <Image/>\n  <Image/>\n</Object>", 5, "duplicate component Image on 'A'")]
    [InlineData("<Prefab name=\"PrimaryButton\"/>\n<Object name=\"A\" prefab=\"PrimaryButon\"/>", 3, "unknown prefab 'PrimaryButon' (did you mean 'PrimaryButton'?)")]
    [InlineData("<Prefab name=\"P\" prefab=\"Q\"/>\n<Prefab name=\"Q\" prefab=\"P\"/>\n<Object name=\"A\" prefab=\"P\"/>", 3, "prefab 'P' is built from itself (in prefab 'P' used at line 4)")]
    [InlineData("<Prefab name=\"P\"/>\n<Prefab name=\"P\"/>", 3, "prefab 'P' is declared twice (first at line 2)")]
    [InlineData("<Prefab name=\"P\">\n  <Text FontSize=\"big\"/>\n</Prefab>\n<Object name=\"A\" prefab=\"P\"/>", 3, "Text.FontSize: 'big' is not a whole number (in prefab 'P' used at line 5)")]
    [InlineData("<Prefab name=\"P\">\n  <Text Fnt=\"x\"/>\n</Prefab>", 3, "unknown property 'Fnt' on Text (did you mean 'Font'?)")]
    [InlineData("<Prefab name=\"P\"><Object name=\"L\"/><Object name=\"L\"/></Prefab>\n<Object name=\"A\" prefab=\"P\">\n  <Object name=\"L\"/>\n</Object>", 4, "the prefab gives 'A' 2 children named 'L'; rename them so a use can say which it changes")]
    [InlineData("<Prefab name=\"P\"><Object name=\"L\"/></Prefab>\n<Object name=\"A\" prefab=\"P\">\n  <Object name=\"L\" prefab=\"P\"/>\n</Object>", 4, "'L' comes from the prefab and cannot take a prefab of its own")]
    [InlineData("<Object name=\"A\">\n  <LayoutProbe _count=\"3\"/>\n</Object>", 3, "LayoutProbe on 'A' needs _panel (SceneObject); the layout must write it")]
    [InlineData("<Prefab name=\"Row\">\n  <RowProbe/>\n</Prefab>\n<Object name=\"A\" prefab=\"Row\"/>", 3, "RowProbe on 'A' needs _caption (Text); the layout must write it (in prefab 'Row' used at line 5)")]
    public void Components_and_prefabs_are_checked(string body, int line, string reason) =>
        Assert.Equal($"{File}:{line}: {reason}", Load(body).Message);

    [Fact]
    public void A_document_that_is_not_a_scene_is_refused()
    {
        // Parse is called directly because Load would wrap the text in a valid <Scene>.
        var error = Assert.Throws<SceneDocumentException>(() => SceneDocument.Parse(File, "<Layout>\n</Layout>", SceneFixtures.Registry));
        Assert.Equal($"{File}:1: a scene document starts with <Scene>, not <Layout>", error.Message);
    }

    [Fact]
    public void Malformed_xml_fails_with_the_line_the_parser_stopped_at()
    {
        var error = Load("<Object name=\"A\">\n<Object name=\"B\">\n</Object>");
        Assert.Equal(File, error.File);
        Assert.Equal(5, error.Line);
        Assert.StartsWith($"{File}:5: ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_setter_that_refuses_a_value_fails_the_build_and_leaves_no_objects()
    {
        // Parsing succeeds because -1 is a valid whole number; only LimitProbe's setter knows that
        // it is out of range, and that runs in Build.
        var document = SceneDocument.Parse(File, "<Scene>\n<Object name=\"A\">\n  <Object name=\"B\"><LimitProbe Limit=\"-1\"/></Object>\n</Object>\n</Scene>", SceneFixtures.Registry);
        using var host = new UiWorld();

        var error = Assert.Throws<SceneDocumentException>(() => document.Build(host.World));
        Assert.Equal($"{File}:3: LimitProbe.Limit: a limit cannot be negative", error.Message);
        // The failing component sits on a child of A, so an empty root list shows that a failed
        // build leaves no half-made tree in the world.
        Assert.Empty(host.World.Roots);
    }
}
