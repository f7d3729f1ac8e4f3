/*
 * Generates scene XML whose size follows a requested object count. Write turns the count into a
 * number of panels, then appends the prefab, the controller, the canvas with its list, and the
 * panels one after another to a single builder. The text refers to itself by name: the
 * controller's attributes name panels and titles written later, and each button names the prefab
 * and the controller's handlers, so names must change together.
 */
using System.Globalization;
using System.Text;

namespace CountCoach.Bench.Scenes;

/// <summary>
/// Writes a lobby-like document of a given number of objects: panels of buttons (from a prefab),
/// labels and toggles, a hidden row template and a controller that names many of them.
/// </summary>
internal static class LargeSceneDocument
{
    // A panel and its title, and ten rows of a button, its label and a toggle.
    private const int ObjectsPerPanel = 2 + (10 * 3);

    // The controller, the canvas, the list, the row template and its caption.
    private const int FixedObjects = 5;

    /// <summary>
    /// The count is approximate, since only whole panels are written and at least one. For 1000
    /// objects, 995 / 32 = 31.09 rounds to 31 panels, which gives 31 x 32 + 5 = 997 objects.
    /// </summary>
    public static string Write(int objects)
    {
        var panels = Math.Max(1, (int)Math.Round((objects - FixedObjects) / (double)ObjectsPerPanel));
        var xml = new StringBuilder();
        xml.AppendLine("<Scene>");
        xml.AppendLine("""
              <Prefab name="MenuButton" size="300,80">
                <Image Sprite="button" Type="Sliced" Border="20,20,20,20" Color="#3366CC"/>
                <Button/>
                <Object name="Label" anchors="stretch" size="-20,-10">
                  <Text Value="?" FontSize="36" Color="#FFFFFF"/>
                </Object>
              </Prefab>
            """);
        var panelNames = Enumerable.Range(0, panels).Select(p => $"Panel{p}").ToList();
        // Each panel's title has the same name, so the path through the panel tells them apart.
        var labelNames = Enumerable.Range(0, panels).Select(p => $"Panel{p}/Title");
        // The attribute names match the [FromLayout] fields of BenchScreen, so renaming a field
        // means editing this text. The Canvas element stays open here, because the panels are
        // written inside it.
        xml.AppendLine(CultureInfo.InvariantCulture, $"""
              <Object name="Mgr">
                <BenchScreen _rowTemplate="Row" _panels="{string.Join("; ", panelNames)}" _labels="{string.Join("; ", labelNames)}"
                             _phaseColors="#2E7D32; #C62828; #1565C0; #F9A825" _fadeTime="0.5"/>
              </Object>
              <Object name="Canvas" size="720,1280">
                <CanvasScaler MatchWidthOrHeight="0.5"/>
                <Object name="List" anchors="stretch" size="-40,-200">
                  <GridLayout ColumnCount="1" CellSize="680,90" FitHeight="true"/>
                  <Object name="Row" active="false" size="680,90">
                    <Image Sprite="row" Type="Sliced"/>
                    <Object name="Caption" anchors="left" pivot="left" pos="20,0" size="400,60"><Text Value="(course)"/></Object>
                  </Object>
                </Object>
            """);
        // Only panel 0 is active; the others are written in full but hidden.
        for (var p = 0; p < panels; p++)
        {
            xml.AppendLine(CultureInfo.InvariantCulture, $"""    <Object name="Panel{p}" anchors="stretch" pos="-2000,0" active="{(p == 0 ? "true" : "false")}">""");
            xml.AppendLine("""      <Image Sprite="panel" Type="Sliced" Color="#FAFAFA"/>""");
            for (var b = 0; b < 10; b++)
            {
                // Rows step down by 100, from 500 for the first to -400 for the tenth.
                var y = 500 - (b * 100);
                // The inner Label has the name of the prefab's own label and is counted with it as
                // one object in ObjectsPerPanel. OnClick lists two handlers, one with an argument
                // and one without.
                xml.AppendLine(CultureInfo.InvariantCulture, $"""
                          <Object name="Bn_{p}_{b}" prefab="MenuButton" pos="0,{y}">
                            <Button OnClick="Mgr.BenchScreen.Open({b}); Mgr.BenchScreen.Close"/>
                            <Object name="Label"><Text Value="Item {b}"/></Object>
                          </Object>
                          <Object name="Check_{p}_{b}" anchors="right" pos="-60,{y}" size="48,48">
                            <Toggle IsOn="false"/>
                          </Object>
                    """);
            }

            xml.AppendLine("""      <Object name="Title" anchors="top" pivot="top" pos="0,-20" size="600,80"><Text Value="Title" FontSize="48" Alignment="UpperCenter"/></Object>""");
            xml.AppendLine("    </Object>");
        }

        // Closes the Canvas opened before the loop.
        xml.AppendLine("  </Object>");
        xml.AppendLine("</Scene>");
        return xml.ToString();
    }
}
