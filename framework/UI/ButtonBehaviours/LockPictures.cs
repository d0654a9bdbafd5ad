using Vellmark.UI.Utilities;

namespace Vellmark.UI.ButtonBehaviours;

/// <summary>Colours a picture of a locked cell.</summary>
public sealed class ChangeImageColorOnPrepareLocked : OnButtonPrepareLocked
{
    [Authored] private Image imageToSetColor = null!;
    [Authored] private Color colorToSet;

    protected override void PrepareLocked() => imageToSetColor.Color = colorToSet;
}

/// <summary>Colours a picture of an open cell.</summary>
public sealed class ChangeImageColorOnPrepareUnlocked : OnButtonPrepareUnlocked
{
    [Authored] private Image imageToSetColor = null!;
    [Authored] private Color colorToSet;

    protected override void PrepareUnlocked() => imageToSetColor.Color = colorToSet;
}

/// <summary>Shows or hides a picture of a locked cell, by default the one on this object, but not its children.</summary>
public sealed class SetImageEnabledOnPrepareLocked : OnButtonPrepareLocked
{
    [Authored] private Image? image;
    [Authored] private bool state;

    protected override void PrepareLocked() => (image ?? Get<Image>())?.SwitchedOn = state;
}

/// <summary>Shows or hides a picture of an open cell, by default the one on this object, but not its children.</summary>
public sealed class SetImageEnabledOnPrepareUnlocked : OnButtonPrepareUnlocked
{
    [Authored] private Image? image;
    [Authored] private bool state;

    protected override void PrepareUnlocked() => (image ?? Get<Image>())?.SwitchedOn = state;
}

/// <summary>Shows or hides a part of a locked cell.</summary>
public sealed class SetStateEnableOnPrepareLocked : OnButtonPrepareLocked
{
    [Authored] private SceneObject gameObjectToSet = null!;
    [Authored] private bool state;

    protected override void PrepareLocked() => gameObjectToSet.SetActive(state);
}
