using Ragbox.Content.Art;
using Ragbox.Platform.UI;

namespace Ragbox.Content.GamePlay;

/// <summary>The test ad's close button in the interface's own style: the round button with the close icon.</summary>
internal static class TestAdStyle
{
    public static void Apply(Button close, Look look)
    {
        if (close.TargetGraphic is Image background)
        {
            background.Sprite = look.RoundButton;
            background.Type = ImageType.Sliced;
            background.Color = UiColors.Button;
        }
        float size = close.RectTransform.SizeDelta.X;
        UiKit.Icon(close.Transform, look.Icon(Icon.Close), size * 0.58f, UiColors.Ink);
    }
}
