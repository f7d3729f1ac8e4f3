/*
 * Builds the scene document that the frame and idle measurements load as their test screen, as one
 * XML string made in memory. The text goes out in three steps that must stay in order: an opening
 * that leaves elements unclosed, one element per row, then the closing tags. Nothing random or
 * external goes into it, so each call returns the same text and runs can be compared.
 */
using System.Globalization;
using System.Text;

namespace CountCoach.Bench.Desktop;

/// <summary>
/// A screen the size of the lobby: a header with buttons, gauges and a scrolled list of 100 course
/// rows (a picture and two labels each), about 320 objects, most of the rows outside the viewport.
/// </summary>
internal static class LobbySizedScene
{
    /// <summary>
    /// Sets both the number of row elements and the height of the scrolled content, and is printed
    /// with the frame cost, so changing it changes the work being measured.
    /// </summary>
    public const int Rows = 100;

    public static string Write()
    {
        var xml = new StringBuilder();
        // Ends with Lobby, List and Viewport still open, so that the rows can nest inside them.
        // The ScrollView finds its parts by path, so the names Viewport and Content must match the
        // objects written below.
        xml.AppendLine("""
            <Scene>
              <Prefab name="Row" anchors="top-stretch" pivot="0.5,1" size="-20,110">
                <Image Sprite="round_rect_small" Type="Sliced" Border="16,16,16,16" Color="#2A3646"/>
                <Button/>
                <Object name="Name" anchors="left" pivot="left" pos="24,18" size="420,50">
                  <Text FontSize="34" Color="#F4F6F8" Alignment="MiddleLeft"/>
                </Object>
                <Object name="Info" anchors="left" pivot="left" pos="24,-24" size="560,40">
                  <Text FontSize="26" Color="#A9B4C2" Alignment="MiddleLeft"/>
                </Object>
              </Prefab>
              <Prefab name="HeaderButton" size="120,100">
                <Image Sprite="round_rect" Type="Sliced" Border="32,32,32,32" Color="#F0642A"/>
                <Button/>
                <Object name="Icon" size="64,64"><Image Sprite="icon_plus" Color="#FFFFFF"/></Object>
              </Prefab>
              <Object name="Lobby" anchors="stretch" size="0,0">
                <CanvasScaler/>
                <Image Color="#1B2430"/>
                <Object name="Title" anchors="top" pivot="top" pos="0,-30" size="680,90">
                  <Text Value="Courses" FontSize="64" Bold="true" Color="#F4F6F8"/>
                </Object>
                <Object name="Add" prefab="HeaderButton" anchors="top" pivot="top" pos="-270,-140"/>
                <Object name="Copy" prefab="HeaderButton" anchors="top" pivot="top" pos="-130,-140"/>
                <Object name="Edit" prefab="HeaderButton" anchors="top" pivot="top" pos="10,-140"/>
                <Object name="Options" prefab="HeaderButton" anchors="top" pivot="top" pos="150,-140"/>
                <Object name="Ring" anchors="top" pivot="top" pos="290,-140" size="100,100">
                  <Image Sprite="ring" Color="#3B4A5E"/>
                  <Object name="Fill" anchors="stretch" size="0,0">
                    <Image Sprite="ring" Color="#2EB872" Type="Filled" FillMethod="Radial360" FillAmount="0.4"/>
                  </Object>
                </Object>
                <Object name="List" anchors="stretch" size="-40,-400" pos="0,-110">
                  <Image Sprite="round_rect" Type="Sliced" Border="32,32,32,32" Color="#222C3A"/>
                  <ScrollView Viewport="./Viewport" Content="./Viewport/Content"/>
                  <Object name="Viewport" anchors="stretch" size="-20,-20">
            """);
        // Each row takes 120 units, its prefab height of 110 plus a gap of 10, so 100 rows need a
        // height of 12000.
        xml.AppendLine(CultureInfo.InvariantCulture, $"""        <Object name="Content" anchors="top-stretch" pivot="0.5,1" size="0,{Rows * 120}">""");
        for (var row = 0; row < Rows; row++)
        {
            // Row 25 sits at y -3000 and reads "Course 26", with 15 repeats and voice 1. Name and
            // Info repeat the names of the prefab's children, which have no text value of their
            // own.
            xml.AppendLine(CultureInfo.InvariantCulture, $"""
                          <Object name="Row{row}" prefab="Row" pos="0,{-row * 120}">
                            <Object name="Name"><Text Value="Course {row + 1}: Morning squats"/></Object>
                            <Object name="Info"><Text Value="Ready 5 s · 3 sets × {10 + (row % 20)} · rest 30 s · voice {row % 3}"/></Object>
                          </Object>
                """);
        }

        // Closes Content, Viewport, List and Lobby, then the scene.
        xml.AppendLine("""
                    </Object>
                  </Object>
                </Object>
              </Object>
            </Scene>
            """);
        return xml.ToString();
    }
}
