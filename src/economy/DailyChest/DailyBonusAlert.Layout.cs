/*
 * Lays out the daily chest popup, from the mascot and its two speech plates down to the chests and
 * the content dialog. Create passes the finished nodes to the alert, whose Reveal and
 * OpenAnotherSelected later show and hide them. The second plate and the "No more chests today"
 * heading start hidden, because Reveal needs them only at the last chest.
 */
namespace Marivel.Economy;

public sealed partial class DailyBonusAlert
{
    const int ChestCount = 3;

    /// <summary>Open it only while it has a chest (<see cref="OwedChest.AnyToOpen"/>); otherwise <see cref="DailyBonusInactive"/>.</summary>
    public static DailyBonusAlert Create() =>
        Build(
            "Daily Chest",
            panel =>
            {
                var speech = Plates
                    .Speech()
                    .Sized(560, 200)
                    .Holding(
                        Labels.Body("Pick a chest, any chest, and see what's inside!", lines: 2, width: 480).At(0, 6)
                    );
                var noMore = Plates
                    .Speech()
                    .Sized(560, 200)
                    .Hidden()
                    .Holding(Labels.Body("That's all for today. Come back tomorrow!", lines: 2, width: 480).At(0, 6));
                panel.AddFigure(Stack.Row(10, Pictures.Mascot("Waving", 240), speech, noMore));

                // The array fixes one set of chests, so the row on screen and the alert hold the
                // same objects; a lazy query would create new chests at each enumeration.
                PrizeChest[] chests = [.. Enumerable.Range(0, ChestCount).Select(_ => PrizeChest.Create())];
                panel.Add(Stack.Row(20, chests));

                var openAnother = Labels.Heading("Open one more?", 48).Node;
                var noMoreChests = Labels.Heading("No more chests today", 48).Node.Hidden();
                var content = panel.Add(ChestContentDialog.Create(openAnother, noMoreChests));
                var alert = new DailyBonusAlert
                {
                    ChestTransforms = chests,
                    ChestContentPrefab = content,
                    SpeechBubble = noMore.Node,
                    OpenAnotherLabel = openAnother,
                    NoMoreChests = noMoreChests,
                    PickSpeech = speech.Node,
                };
                return alert;
            },
            Accent.Gold
        );
}
