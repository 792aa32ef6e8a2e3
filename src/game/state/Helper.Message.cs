using Skyhook.Platform.Core;
using Skyhook.Platform.Tween;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.State;

public static partial class Helper
{
    /// <summary>
    /// Shows <paramref name="msg"/> on the label: fades in over 0.3 s, stays <paramref name="stayDuration"/> seconds,
    /// fades out over 0.3 s and hides the label's object, all on the game clock.
    /// </summary>
    public static void ShowMessage(Label messageUi, string msg, Color textClr, float stayDuration)
    {
        messageUi.Text = msg;
        messageUi.SceneObject.SetActive(true);
        messageUi.Color = textClr.WithAlpha(0f);
        var owner = messageUi.SceneObject;
        Tweener.Alpha(owner, 0f, 1f, 0.3f, a => messageUi.Alpha = a, () =>
            Tweener.Value(0f, 1f, Math.Max(0f, stayDuration), _ => { }, () =>
                Tweener.Alpha(owner, 1f, 0f, 0.3f, a => messageUi.Alpha = a, () => owner.SetActive(false)), owner: owner));
    }
}
