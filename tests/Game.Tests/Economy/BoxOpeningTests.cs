/*
 * Opens the gold box in the garage scene and follows its cards from the draw into the player's
 * stock. Open grants the box, presses the open button and, unless told otherwise, steps until the
 * collect button shows. The tests then compare the cards on show with the groups in the catalogue
 * and with CardCounts. Cards are credited while they appear, so the old counts must be read before
 * Open. Collecting empties the list, so whatever is needed from it must be copied first.
 */
using Zorvan.Content;
using Zorvan.Economy;
using Zorvan.Game.Tests.Scenes;
using Zorvan.Game.Tests.Support;
using static Zorvan.Game.Tests.Economy.ShopFixture;
using static Zorvan.Game.Tests.Garage.GarageSceneExtensions;

namespace Zorvan.Game.Tests.Economy;

/// <summary>Opening a granted box: the sequence to the collect button, the cards drawn without repeats and credited at once.</summary>
public class BoxOpeningTests
{
    /// <summary>
    /// The index must match the number that Open passes to BoxesItemsCollect_Manager, or the
    /// expected counts would belong to another box.
    /// </summary>
    private static readonly BoxType GoldBox = Catalogue.Boxes[4];

    /// <summary>The gold box granted and its opening under way until every card is out.</summary>
    private static Box_CollectDialog_Input Open(MenuSceneFixture f, bool toTheEnd = true)
    {
        f.Shop().BoxesItemsCollect_Manager(4);
        // Gives the dialog time to come in before its open button is checked.
        f.Host.RunSeconds(0.8f);
        var opening = f.Shop().BoxCollectItems_Dialog!;
        Assert.True(opening.OpenBox_Btn!.gameObject.activeSelf);
        opening.OpenBox();
        Assert.False(opening.OpenBox_Btn.gameObject.activeSelf);
        // StepUntil gives up after 600 steps and returns false, which fails the test here. Without
        // toTheEnd the caller gets the dialog back while cards are still to come.
        if (toTheEnd) Assert.True(f.Host.StepUntil(() => opening.CollectBox_Btn!.gameObject.activeSelf, 600));
        return opening;
    }

    private static string CardsTier(string id) => TestContent.Standard.Cards.Find(id)!.Class.ToString();

    [Fact]
    public void The_gold_entry_of_one_and_three_copies_draws_two_different_gold_cards_credited_one_and_three()
    {
        // Checks the catalogue first, because the rest depends on it. Each number in CardCount is
        // one card drawn with that many copies, so 1 and 3 mean two cards and four copies.
        Assert.Equal([1, 3], GoldBox.BoxGroup_Collect.Single(g => g.GroupType == CardClass.Gold).CardCount);
        using var f = ShopFixture.Garage();
        var before = f.CardCounts();
        var opening = Open(f);
        var cards = opening.CollectCard_List;
        Assert.Equal(GoldBox.BoxGroup_Collect.Sum(g => g.CardCount.Count), cards.Count);
        var gold = cards.Where(c => CardsTier(c.Card_ID) == "Gold").ToList();
        Assert.Equal(2, gold.Count);
        Assert.NotEqual(gold[0].Card_ID, gold[1].Card_ID);
        // The order counts: the first gold card has one copy and the second three, and the credit
        // checks below rely on that.
        Assert.Equal(["×1", "×3"], gold.Select(c => c.Count_Text!.text));
        Assert.Equal(cards.Count, cards.Select(c => c.Card_ID).Distinct().Count());
        var after = f.CardCounts();
        // A card not owned before may have no entry, which counts as zero. Afterwards the entry
        // must exist, or the indexer throws.
        Assert.Equal(before.GetValueOrDefault(gold[0].Card_ID) + 1, after[gold[0].Card_ID]);
        Assert.Equal(before.GetValueOrDefault(gold[1].Card_ID) + 3, after[gold[1].Card_ID]);
        // The total must rise by exactly what the box holds, so no card outside the draw may gain
        // copies.
        Assert.Equal(GoldBox.BoxGroup_Collect.Sum(g => g.Total), after.Values.Sum() - before.Values.Sum());
    }

    [Fact]
    public void The_cards_drawn_show_their_own_names_and_join_the_stock_the_accessory_screen_lists()
    {
        using var f = ShopFixture.Garage();
        var opening = Open(f);
        // ToList copies ids and titles now, because collecting empties the list they come from.
        var drawn = opening.CollectCard_List.Select(c => (c.Card_ID, c.CardTitle_Text!.text)).ToList();
        Assert.All(drawn, c => Assert.Equal(TestContent.Standard.Cards.Find(c.Card_ID)!.Title, c.text));
        opening.Collect_andClose_Box();
        f.Host.RunSeconds(0.6f);
        var accessories = f.Shop().Lavazemi_Script!;
        accessories.LavazemiManager(0);
        f.Host.RunSeconds(0.6f);
        var counts = f.CardCounts();
        foreach (var (id, _) in drawn)
            Assert.Equal(counts[id], accessories.LavazemiCardBtn_List.Single(b => !b.IsMoreCardBtn && b.Item_ID == id).CardCount);
    }

    [Fact]
    public void The_collect_button_shows_only_once_every_card_is_out_and_each_card_is_credited_as_it_shows()
    {
        using var f = ShopFixture.Garage();
        var before = f.CardCounts().Values.Sum();
        var opening = Open(f, toTheEnd: false);
        Assert.True(f.Host.StepUntil(() => opening.CollectCard_List.Count == 1, 600));
        Assert.False(opening.CollectBox_Btn!.gameObject.activeSelf);
        Assert.True(opening.IsOpening);
        // Only the first number of the first group may be credited so far, which shows that the
        // box is not paid out in one go.
        Assert.Equal(before + GoldBox.BoxGroup_Collect[0].CardCount[0], f.CardCounts().Values.Sum());
        // Collecting too early must do nothing, so the one card stays and the opening runs on.
        opening.Collect_andClose_Box();
        Assert.Single(opening.CollectCard_List);
        Assert.True(f.Host.StepUntil(() => opening.CollectBox_Btn.gameObject.activeSelf, 600));

        // The same call now empties the list and shows the message at once; the dialog itself gets
        // 0.6 s to close.
        opening.Collect_andClose_Box();
        Assert.Empty(opening.CollectCard_List);
        Assert.Equal(Text("cardsAddedMessage"), f.Message()?.text);
        f.Host.RunSeconds(0.6f);
        Assert.False(f.Active("BoxesCollect_MenuDialog"));
        Assert.Equal(before + GoldBox.BoxGroup_Collect.Sum(g => g.Total), f.CardCounts().Values.Sum());
    }

    [Fact]
    public void The_list_of_cards_drawn_is_emptied_for_the_next_opening()
    {
        using var f = ShopFixture.Garage();
        int drawn = GoldBox.BoxGroup_Collect.Sum(g => g.CardCount.Count);
        var first = Open(f);
        Assert.Equal(drawn, first.uniqueIDNames.Count);
        first.Collect_andClose_Box();
        f.Host.RunSeconds(0.6f);
        var second = Open(f);
        // If the ids of the first opening were kept, this would be twice the number drawn.
        Assert.Equal(drawn, second.uniqueIDNames.Count);
        Assert.Equal(drawn, second.CollectCard_List.Count);
        // Ids and cards must agree in order as well as in content.
        Assert.Equal(second.uniqueIDNames, second.CollectCard_List.Select(c => c.Card_ID));
    }

    [Fact]
    public void Escape_during_the_opening_changes_nothing_and_at_its_end_collects()
    {
        using var f = ShopFixture.Garage();
        var opening = Open(f, toTheEnd: false);
        // Escape has to be ignored while cards are still coming out, as the dialog must stay and
        // the opening must reach its end.
        Escape(f);
        Assert.True(f.Active("BoxesCollect_MenuDialog"));
        Assert.True(f.Host.StepUntil(() => opening.CollectBox_Btn!.gameObject.activeSelf, 600));
        Escape(f);
        f.Host.RunSeconds(0.6f);
        Assert.False(f.Active("BoxesCollect_MenuDialog"));
    }

    private static void Escape(MenuSceneFixture f)
    {
        // The key is down for one frame and up for the next, so a second call counts as a new
        // press.
        f.Input.Simulated.SetKey("ESCAPE", true);
        f.Host.Step();
        f.Input.Simulated.SetKey("ESCAPE", false);
        f.Host.Step();
    }
}
