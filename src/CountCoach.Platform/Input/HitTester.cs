using System.Globalization;
using System.Numerics;
using CountCoach.Platform.Layout;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Input;

/// <summary>
/// Finds what a tap at a canvas point lands on, from the last layout pass, topmost first: later
/// siblings and children draw over earlier ones, a live graphic with its raycast target on catches
/// the tap, and nothing off the canvas or scrolled out of a viewport can be hit. While a dropdown's
/// list is open it lies above everything and blocks the rest of the screen.
/// </summary>
public sealed class HitTester(CanvasLayout layout)
{
    /// <summary>The topmost object whose graphic catches a tap at this point, open lists not counted.</summary>
    public SceneObject? ObjectAt(Vector2 point)
    {
        if (!layout.Canvas.Contains(point.X, point.Y))
        {
            return null;
        }

        var order = layout.DrawOrder;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var box = order[i].Layout;
            if (box.RaycastGraphic is not null && box.Contains(point) && box.RaycastGraphic.IsLive)
            {
                return order[i];
            }
        }

        return null;
    }

    /// <summary>The list of an open dropdown that takes the next tap, or null when none is open.</summary>
    public DropdownPopup? OpenList
    {
        get
        {
            var lists = layout.OpenLists;
            for (var i = lists.Count - 1; i >= 0; i--)
            {
                if (lists[i].Owner is { IsExpanded: true, IsLive: true })
                {
                    return lists[i];
                }
            }

            return null;
        }
    }

    /// <summary>What a tap at the centre of the target would do, and why it would miss if it would.</summary>
    public TapProbe ProbeTap(SceneObject target)
    {
        var box = target.Layout;
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return InactiveProbe(target);
        }

        if (!box.IsShown)
        {
            return new TapProbe(target, TapVerdict.NotLaidOut, default, null, $"'{target.Name}' has not been laid out yet: no frame ran since it appeared.");
        }

        var point = box.Centre;
        if (!layout.Canvas.Contains(point.X, point.Y))
        {
            var where = string.Create(CultureInfo.InvariantCulture, $"({point.X:0.#}, {point.Y:0.#})");
            return new TapProbe(target, TapVerdict.OffCanvas, point, null, $"'{target.Name}' is off the canvas: its centre is at {where}.");
        }

        if (box.Clip is { } clip && !clip.Contains(point.X, point.Y))
        {
            return new TapProbe(target, TapVerdict.Clipped, point, box.ClipOwner, $"'{target.Name}' is scrolled out of view of '{box.ClipOwner?.Name}'.");
        }

        if (OpenList is { } list && list.RowAt(point) < 0)
        {
            var owner = list.Owner.SceneObject;
            return new TapProbe(target, TapVerdict.Covered, point, owner, $"'{target.Name}' is covered by the open list of '{owner.Name}'.");
        }

        return LandingProbe(target, point);
    }

    private TapProbe LandingProbe(SceneObject target, Vector2 point)
    {
        var hit = ObjectAt(point);
        if (hit is null || (hit != target && IsAncestor(hit, target)))
        {
            var lands = hit is null ? "on nothing" : $"on '{hit.Name}'";
            return new TapProbe(target, TapVerdict.NotATarget, point, hit, $"'{target.Name}' does not catch taps; a tap there lands {lands}.");
        }

        if (!IsAncestor(target, hit))
        {
            return new TapProbe(target, TapVerdict.Covered, point, hit, $"'{target.Name}' is covered by '{hit.Name}'.");
        }

        if (target.GetComponent<Selectable>() is { IsLive: false } switchedOff)
        {
            return new TapProbe(target, TapVerdict.NotInteractable, point, target, $"the {switchedOff.GetType().Name} of '{target.Name}' is disabled.");
        }

        if (ClickReceiver(hit) is { Interactable: false } receiver)
        {
            return new TapProbe(target, TapVerdict.NotInteractable, point, receiver.SceneObject, $"'{receiver.Name}' is not interactable.");
        }

        return new TapProbe(target, TapVerdict.Hits, point, hit, $"'{target.Name}' can be tapped.");
    }

    private static TapProbe InactiveProbe(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return new TapProbe(target, TapVerdict.Inactive, default, null, $"'{target.Name}' was destroyed.");
        }

        var hidden = target;
        while (hidden.ActiveSelf)
        {
            hidden = hidden.Parent!;
        }

        var reason = hidden == target ? $"'{target.Name}' is hidden." : $"'{target.Name}' is hidden: its parent '{hidden.Name}' is inactive.";
        return new TapProbe(target, TapVerdict.Inactive, default, hidden, reason);
    }

    /// <summary>True when the ancestor is the node itself or one of its parents.</summary>
    internal static bool IsAncestor(SceneObject ancestor, SceneObject node)
    {
        for (var current = node; current is not null; current = current.Parent)
        {
            if (current == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The widget that a tap on this object operates: the nearest live one on it or above it.</summary>
    internal static Selectable? ClickReceiver(SceneObject? hit) => Nearest<Selectable>(hit);

    /// <summary>The scroll view that a drag starting on this object scrolls.</summary>
    internal static ScrollView? DragReceiver(SceneObject? hit) => Nearest<ScrollView>(hit);

    private static T? Nearest<T>(SceneObject? node)
        where T : Component
    {
        for (var current = node; current is not null; current = current.Parent)
        {
            var components = current.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T { IsLive: true } found)
                {
                    return found;
                }
            }
        }

        return null;
    }
}
