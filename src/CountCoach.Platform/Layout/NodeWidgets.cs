/*
 * Scans an object's component list once and keeps the first enabled component of each kind,
 * leaving null where there is none.
 */
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Layout;

/// <summary>The enabled components of one object that the layout pass acts on, found in one look.</summary>
internal readonly record struct NodeWidgets(GridLayout? Grid, ScrollView? ScrollView, Dropdown? Dropdown, Graphic? RaycastGraphic)
{
    public static NodeWidgets Of(SceneObject node)
    {
        GridLayout? grid = null;
        ScrollView? view = null;
        Dropdown? dropdown = null;
        Graphic? target = null;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // Must stay the first case: a disabled component stops here, so it cannot fill a
                // slot that a later enabled one of its kind should take.
                case { Enabled: false }:
                    break;
                case GridLayout g:
                    grid ??= g;
                    break;
                case ScrollView s:
                    view ??= s;
                    break;
                case Dropdown d:
                    dropdown ??= d;
                    break;
                // A graphic with its raycast target off matches no case, so the search goes on to
                // later graphics.
                case Graphic { RaycastTarget: true } g:
                    target ??= g;
                    break;
            }
        }

        return new NodeWidgets(grid, view, dropdown, target);
    }
}
