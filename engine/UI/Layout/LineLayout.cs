namespace Engine.UI;

/// <summary>How a row or column sizes its children along one axis.</summary>
public enum ChildSizing
{
    /// <summary>Each keeps the size on its own rectangle.</summary>
    Own,

    /// <summary>Each gets the size that it prefers, less if room is short, and more if it is flexible.</summary>
    Preferred,

    /// <summary>As preferred, but all are flexible, so together they fill the group.</summary>
    Fill,
}

/// <summary>Places its children from left to right.</summary>
public sealed class RowLayout() : LineLayout(along: 0);

/// <summary>Places its children from top to bottom.</summary>
public sealed class ColumnLayout() : LineLayout(along: 1);

/// <summary>Places its children one after another along an axis.</summary>
public abstract class LineLayout(int along) : LayoutGroup
{
    [Authored] public float Spacing { get; set; }

    [Authored] public ChildSizing ChildWidth { get; set; }

    [Authored] public ChildSizing ChildHeight { get; set; }

    private protected override LayoutSize Measure(List<RectTransform> members, int axis)
    {
        var total = Vector3.Zero;
        foreach (var member in members)
        {
            var (min, preferred, flexible) = Ask(member, axis);
            var asked = new Vector3(min, preferred, flexible);
            total = axis == along ? total + asked : Vector3.Max(total, asked);
        }

        var gaps = axis == along ? Spacing * Math.Max(0, members.Count - 1) : 0;
        return new LayoutSize(total.X + gaps, total.Y + gaps, total.Z);
    }

    private protected override void Arrange(List<RectTransform> members, int axis)
    {
        if (axis == along)
        {
            ArrangeAlong(members);
            return;
        }

        foreach (var member in members)
        {
            var asked = Ask(member, axis);
            var length = Math.Max(asked.Min, asked.Flexible > 0 ? Room(axis) : Math.Min(Room(axis), asked.Preferred));
            member.SetSlot(axis, StartOf(axis, length), length);
        }
    }

    private void ArrangeAlong(List<RectTransform> members)
    {
        var total = Measure(members, along);
        var room = Room(along);
        var granted = total.Preferred > total.Min ? Scalar.Clamp01((room - total.Min) / (total.Preferred - total.Min)) : 1;
        var surplus = total.Flexible > 0 ? Math.Max(0, room - total.Preferred) : 0;
        var inset = StartOf(along, float.Lerp(total.Min, total.Preferred, granted) + surplus);
        foreach (var member in members)
        {
            var asked = Ask(member, along);
            var length = float.Lerp(asked.Min, asked.Preferred, granted) + (surplus > 0 ? surplus * asked.Flexible / total.Flexible : 0);
            member.SetSlot(along, inset, length);
            inset += length + Spacing;
        }
    }

    private LayoutSize Ask(RectTransform member, int axis)
    {
        var sizing = axis == 0 ? ChildWidth : ChildHeight;
        if (sizing == ChildSizing.Own)
        {
            // A child that fits itself to its content must do so before its neighbours are placed, or they would lag a frame behind.
            if (member.Get<SizeFitter>() is { SwitchedOn: true } fitter)
            {
                fitter.Fit(axis);
            }

            return new LayoutSize(member.Size[axis], member.Size[axis], 0);
        }

        var asked = LayoutSize.Of(member, axis);
        return sizing == ChildSizing.Fill ? asked with { Flexible = Math.Max(asked.Flexible, 1) } : asked;
    }
}
