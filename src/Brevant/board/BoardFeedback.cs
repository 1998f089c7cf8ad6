using System.Globalization;
using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Platform;

namespace Brevant.Board;

/// <summary>
/// What the board says when a tap cannot do anything: the item gives a small shake and a short line tells why
/// (and when it will work). Also the true rest text of a producer out of drops.
/// </summary>
public static class BoardFeedback
{
    public const string SealedKey = "txt_tap_sealed";
    public const string BoardFullKey = "txt_tap_board_full";
    public const string RestUntilTaskKey = "txt_info_rest_task";
    public const string RefillsInKey = "txt_info_rest_timer";

    /// <summary>Seconds of the shake, in real time.</summary>
    public const float ShakeSeconds = 0.3f;

    /// <summary>Why a producer out of drops rests: the task that starts the board's timers, or the time left.</summary>
    public static string ProducerRest(IngameItemData item, ItemDataBase row, bool timersRunning, double now)
    {
        if (!timersRunning)
        {
            var task = GamePlayController.TimersTaskID;
            var title = Localization.Get(task + "_title", task);
            return Localization.Fill(RestUntilTaskKey, title);
        }
        var left = Math.Max(0, row.StackRecharge - (now - item.DropItemTimeStamp));
        return Localization.Fill(RefillsInKey, ToolHelper.GetTextTime(left, true));
    }

    /// <summary>Shakes <paramref name="node"/> and shows <paramref name="line"/> as the board's short message.</summary>
    public static void Refuse(Node node, string line)
    {
        Shake(node);
        if (line.Length > 0) GameServices.Screens.ShowToast(line);
    }

    /// <summary>A short left-right wobble that ends where it began.</summary>
    public static void Shake(Node node)
    {
        var tweens = Runtime.Current?.Tweens;
        if (tweens == null) return;
        // The offset is applied as a change, so a move running at the same time keeps its course.
        var shown = 0f;
        tweens.Run(null, ShakeSeconds, t =>
        {
            var x = t >= 1f ? 0f : MathF.Sin(t * MathF.PI * 6f) * 10f * (1f - t);
            if (node.IsDestroyed) return;
            node.Position += new Vector2(x - shown, 0);
            shown = x;
        }).SetUpdate(true);
    }

    public static string Text(string key, string fallback) => Localization.Get(key, fallback);

}
