using System.Runtime.CompilerServices;
using Skyhook.Platform.Core;
using Skyhook.Platform.Tween;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.State;

public static partial class Helper
{
    // the latest message shown on each label; an older message's fades then leave the label alone
    sealed class MessageTurn { public int Value; }
    static readonly ConditionalWeakTable<Label, MessageTurn> messageTurns = new();

    /// <summary>
    /// Shows <paramref name="msg"/> on the label: fades in over 0.3 s, stays <paramref name="stayDuration"/> seconds,
    /// fades out over 0.3 s and hides the label's object, all on the game clock. A new message on the same label
    /// takes over at once: the one it replaces neither dims nor hides it.
    /// </summary>
    public static void ShowMessage(Label messageUi, string msg, Color textClr, float stayDuration)
    {
        var turn = messageTurns.GetOrCreateValue(messageUi);
        int mine = ++turn.Value;
        bool Current() => turn.Value == mine;

        messageUi.Text = msg;
        messageUi.SceneObject.SetActive(true);
        messageUi.Color = textClr.WithAlpha(0f);
        var owner = messageUi.SceneObject;
        void SetAlpha(float a) { if (Current()) messageUi.Alpha = a; }
        Tweener.Alpha(owner, 0f, 1f, 0.3f, SetAlpha, () =>
        {
            if (!Current()) return;
            Tweener.Value(0f, 1f, Math.Max(0f, stayDuration), _ => { }, () =>
            {
                if (!Current()) return;
                Tweener.Alpha(owner, 1f, 0f, 0.3f, SetAlpha, () => { if (Current()) owner.SetActive(false); });
            }, owner: owner);
        });
    }
}
