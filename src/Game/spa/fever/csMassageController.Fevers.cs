/*
 * Switches each fever's effect on the spa and brings the fevers in line with the save and the
 * number of floors. A Fever calls its effect method with true from Start and with false when its
 * countdown ends; the method keeps a flag and passes the change on to the cats. InitFevers
 * restores the saved state, and RefreshFeverState_AddFloor begins the first cooldown of a fever
 * just unlocked.
 */
namespace Lumenest.Game;

// The three fevers, and what each does to the spa while it runs.
public sealed partial class csMassageController
{
    private const float TunaPitch = 1.3f;

    public IReadOnlyList<Fever> Fevers => [Meal, Choice, Tuna];

    public Fever FeverOf(FeverKind _kind) => Fevers.First(fever => fever.Kind == _kind);

    public void SetFeverMode_Meal(bool _isFever)
    {
        mIsFeverMode_Meal = _isFever;
        foreach (var cat in AllCats)
        {
            cat.SetFever_Meal(_isFever);
        }
    }

    public void SetFeverMode_Choice(bool _isFever)
    {
        mIsFeverMode_Choice = _isFever;
        foreach (var cat in AllCats)
        {
            cat.SetFever_Choice(_isFever);
        }
    }

    public void SetFeverMode_Tuna(bool _isFever)
    {
        mIsFeverMode_Tuna = _isFever;
        foreach (var cat in AllCats)
        {
            cat.SetFever_Tuna(_isFever);
        }
    }

    /// <summary>Lets out of its box the cat whose fever the new floor unlocks, if there is one.</summary>
    public void RefreshFeverState_AddFloor()
    {
        // The count must already include the new floor. Equality makes a fever unlock once, on
        // reaching 3, 5 or 7 floors, and not again on the floors after it.
        if (Fevers.FirstOrDefault(fever => fever.Kind.Floors == SpaSave.FloorCount) is not { } unlocked)
        {
            return;
        }

        if (unlocked == Choice)
        {
            unlocked.ScheduleFeverButton(Rng.Range(3, 6) * 60);
        }

        unlocked.StartCooldown();
    }

    private void InitFevers()
    {
        foreach (var fever in Fevers)
        {
            // A saved fever that still has time left starts again in here and loops over AllCats,
            // so the cats have to exist before this call.
            fever.Init();
        }
    }

    private void SetTunaParty(bool _isFever)
    {
        if (Sound.Mixer.IsAmbiencePlaying)
        {
            Sound.Mixer.AmbiencePitch = _isFever ? TunaPitch : 1;
        }

        SetFeverMode_Tuna(_isFever);
        csPlayGameController.GetInstance.SetGuestFeverState(_isFever);
    }
}
