/*
 * Checks how hard the cats knead and how they look while doing it. The boost from a tap, the
 * fevers and the saved costumes feed both sides: the kneading is measured as satisfaction drained
 * per second, the look is read from the skeleton that the row draws for a cat. Most tests share a
 * save whose guests need 5000 points, so that no guest is finished in the middle of a measurement.
 */
using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Game.csCat.STATE;

namespace Lumenest.Tests;

public class CatTests : SpaTestBase
{
    private static readonly Save Busy = Save.WithFloors(1).WithOneGuestKind(satisfy: 5000);

    private static Skeleton Figure(int cat) => Row().mCatRendererList[cat];

    [Fact]
    public void Buff_boost_and_meal_fever_multiply_the_kneading()
    {
        using var game = Open(Busy.With("Upgrade_1_0", 10));
        Bed(0).AddGuest();

        // The upgrade gives 15 a second, the tap doubles it to 30 and the meal fever doubles that
        // again to 60, so the factors multiply instead of adding up.
        Assert.Equal(15, DrainPerSecond(game));
        Assert.Equal(30, DrainPerSecond(TapCat(game, 0)));
        Spa.SetFeverMode_Meal(true);
        Assert.Equal(60, DrainPerSecond(game));
    }

    [Fact]
    public void A_boost_lasts_ten_seconds_from_the_last_tap()
    {
        using var game = Open(Busy);
        TapCat(game, 0).Advance(7);
        // A new tap restarts the ten seconds, so the boost ends 17 seconds after the first one.
        TapCat(game, 0);
        Assert.Equal(("Dough", 7, true), Look());

        Assert.Equal(10, SecondsUntil(game, () => !Cat(0).IsBoosted), 0.1);
        Assert.Equal(("Dough", 1, false), Look());
    }

    [Fact]
    public void The_tuna_fever_excites_even_a_boosted_cat_at_its_usual_speed()
    {
        using var game = Open(Busy);
        TapCat(game, 0);

        Spa.SetFeverMode_Tuna(true);
        Assert.Equal(("Excitement", 1, false), Look());
        Spa.SetFeverMode_Tuna(false);
        // The boost went on beneath the excitement, so its speed and dust return without another
        // tap.
        Assert.Equal(("Dough", 7, true), Look());
    }

    [Fact]
    public void An_idle_cat_goes_round_its_cycle_but_only_while_it_is_seen()
    {
        using var game = Open(Busy);
        Spa.StopMassageFlow();
        var seen = new List<csCat.STATE> { Cat(0).State };
        // The cycle has six steps, so a full round that returns to its start needs up to 5 + 7 =
        // 12 entries, wherever the cat begins. Note adds a state only when it differs from the
        // last.
        game.Until(() => Note(Cat(0).State).Count > 12, seconds: 300);
        Assert.Contains("5,6,1,6,4,1,5", string.Join(',', seen.Select(state => (int)state)));

        game.Until(() => Cat(0).State == STATE_BODYSCRATCH, seconds: 120);
        Play.mScrollView.ScrollToRow(20);
        game.Advance(30);
        Assert.Equal(STATE_BODYSCRATCH, Cat(0).State);

        List<csCat.STATE> Note(csCat.STATE state) => seen = state == seen[^1] ? seen : [.. seen, state];
    }

    [Fact]
    public void A_cat_wears_its_costume_and_changes_on_the_spot()
    {
        // Costume_99 and Unicorn have to fall back to the plain parts and the default skin.
        using var game = Open(Busy.Wearing(0, 0, "Costume_8", "Gold", 1).Wearing(0, 1, "Costume_99", "Gold", 1)
            .With("CatSkin_0_1", "Bengal").With("CatSkin_0_2", "Unicorn"));
        string[] slots = ["0_Costume_Muffler", "0_Costume_Hat_Back", "0_Costume_Body", "Ear_Left", "Tail"];

        Assert.Equal(["Spacesuit_B", "Spacesuit_B", "Base", "Base", "Tail"], slots.Select(Figure(0).GetAttachment));
        Assert.Equal(["Base", "Base", "Base", "Ear_Left", "Tail"], slots.Select(Figure(1).GetAttachment));
        Assert.Equal(["Cheesetaffy", "Bengal", "Cheesetaffy"], Enumerable.Range(0, 3).Select(k => Figure(k).SkinName));

        // The saved entry is changed behind the cat's back, so the figure follows only once
        // RefreshCostumeInfo has read it again.
        Managers.Saved.SetJsonObject("Equip_0_0", JSONObject.Parse("""{"Key":"Costume_1"}"""));
        Cat(0).RefreshCostumeInfo();
        Assert.Equal(["Base", "Base", "Base", "Ear_Left", "Base"], slots.Select(Figure(0).GetAttachment));
        Assert.Equal("Devil_A", Figure(0).GetAttachment("0_Costume_Tail"));
    }

    private static (string Animation, float Speed, bool Dust) Look() =>
        (Figure(0).AnimationName, Figure(0).TimeScale, Row().mCatDustList[0].ActiveSelf);
}
