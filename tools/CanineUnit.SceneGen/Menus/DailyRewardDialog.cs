/*
 * Builds the canvas of the daily reward, with its dialog and confetti both hidden at first. The
 * loop over Prizes makes one tile per day and fills two lists on the DailyReward component,
 * buttons and prizes, which must stay in step: index 0 is day 1 in both. The component also
 * receives the frame, the confetti object and the coin sound, and the tiles call back into its
 * GetReward.
 */
using System.Globalization;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using static CanineUnit.SceneGen.MenuKit;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>The main menu's daily reward: seven day tiles (the seventh gives every dog), confetti and the coin sound.</summary>
internal static class DailyRewardDialog
{
    /// <summary>
    /// Coins per day. The last entry is treated as the dogs' day whatever its value, and its 0
    /// means no coins. Seven tiles fill the card: the last runs from 40 + 6 × 134 = 844 to 962 of
    /// 1000, so an eighth would spill over the edge.
    /// </summary>
    public static readonly int[] Prizes = [50000, 100000, 150000, 200000, 300000, 500000, 0];

    private static readonly Color[] ConfettiColors =
        [Accent, Info, Good, Bad, new Color(0.8f, 0.45f, 0.95f), new Color(0.98f, 0.9f, 0.35f)];

    public static GameObject Build(SceneKit kit)
    {
        var canvas = Canvas("RewardDialogs", sortOrder: 20);
        var (frame, card) = Dialog(canvas, "DailyRewardDialog", 1000, 430);
        frame.AddComponent<PanelSwitch>();
        var reward = canvas.AddComponent<DailyReward>();
        reward.DailyRewardDilog = frame;
        Text(card, "Title", "<b>DAILY REWARD</b>", 0, 30, 1000, 44, 32, TextAlignment.MiddleCenter, Ink);
        Text(card, "Body", "Come back every day: the prizes grow, and day 7 brings every dog.", 0, 76, 1000, 30, 19, TextAlignment.MiddleCenter, Muted);

        Button? today = null;
        for (var d = 0; d < Prizes.Length; d++)
        {
            var tile = Node($"Day{d + 1}Btn", card, 40 + d * 134, 128, 118, 180);
            var seventh = d == Prizes.Length - 1;
            var b = Plate(tile, seventh ? new Color(0.2f, 0.16f, 0.08f) : Raised, 18f, canvas, nameof(DailyReward), nameof(DailyReward.GetReward));
            // Every tile starts disabled and calls GetReward without a day number, so the choice
            // of which one can be pressed is left to the running game.
            b.Interactable = false;
            Text(tile, "Day", $"DAY {d + 1}", 0, 14, 118, 24, 16, TextAlignment.MiddleCenter, Muted);
            var coin = Node("Coin", tile, 35, 48, 48, 48);
            Fill(coin, seventh ? Good : Accent, 24f);
            Text(coin, "Sign", seventh ? "<b>★</b>" : "<b>$</b>", 0, 0, 48, 48, 26, TextAlignment.MiddleCenter, OnAccent);
            var prize = seventh ? "<b>ALL\nDOGS</b>" : $"<b>+{Prizes[d].ToString("N0", CultureInfo.InvariantCulture)}</b>";
            Text(tile, "Prize", prize, 0, 106, 118, 60, 18, TextAlignment.MiddleCenter, Ink).Wrap = true;
            reward.DaysButton.Add(b);
            reward.DayReward.Add(Prizes[d]);
            // Keeps the first tile only, so day 1 gets the initial focus. Prizes must not be
            // empty, or the focus target below would be null.
            today ??= b;
        }
        Text(card, "Hint", "Select today's tile to collect it.", 40, 330, 600, 30, 17, TextAlignment.MiddleLeft, Muted);
        var later = Node("LaterBtn", card, 780, 330, 180, 60);
        Action(later, "<b>LATER</b>", Raised, 20f, frame, nameof(PanelSwitch), nameof(PanelSwitch.Hide));
        FocusOn(frame, today!);
        KeyPromptUnder(later, "Back", Muted);
        DialogKeys(frame, [], [later], modal: false);
        frame.SetActive(false);

        var confetti = Stretched("Confetti", canvas);
        confetti.AddComponent<ConfettiShower>();
        for (var i = 0; i < 48; i++)
        {
            // Pieces start 40 above the top edge, out of sight, as the tallest is 25. Widths cycle
            // through 10, 13 and 16 and heights through 16, 19, 22 and 25, so a size repeats after
            // 12 pieces.
            var piece = Node($"Piece{i + 1}", confetti, 0, -40, 10 + i % 3 * 3, 16 + i % 4 * 3);
            Fill(piece, ConfettiColors[i % ConfettiColors.Length], 2f);
        }
        confetti.SetActive(false);
        reward.Confinite = confetti;
        reward.Collect_Sound = kit.Sound(canvas, "coin");
        return canvas;
    }
}
