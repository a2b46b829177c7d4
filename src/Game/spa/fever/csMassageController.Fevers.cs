namespace Lumenest.Game;

// The three fevers, and what each does to the spa while it runs.
public sealed partial class csMassageController
{
    private const float TunaPitch = 1.3f;

    public IReadOnlyList<Fever> Fevers => field ??=
    [
        new(FeverKind.Meal, this, SetFeverMode_Meal),
        new(FeverKind.Choice, this, SetFeverMode_Choice),
        new(FeverKind.Tuna, this, SetTunaParty),
    ];

    public Fever FeverOf(FeverKind _kind) => Fevers.First(fever => fever.Kind == _kind);

    public void StartFever_Meal(bool isShowAd, float restSec) => FeverOf(FeverKind.Meal).Start(isShowAd, restSec);

    public void StartFever_Choice(bool isShowAd, float restSec) => FeverOf(FeverKind.Choice).Start(isShowAd, restSec);

    public void StartFever_Tuna(bool isShowAd, float restSec) => FeverOf(FeverKind.Tuna).Start(isShowAd, restSec);

    public void SetFeedbackAnimation_Meal() => FeverOf(FeverKind.Meal).SetFeedbackAnimation();

    public void SetFeedbackAnimation_Choice() => FeverOf(FeverKind.Choice).SetFeedbackAnimation();

    public void SetFeedbackAnimation_Tuna() => FeverOf(FeverKind.Tuna).SetFeedbackAnimation();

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
        var floors = Counters.GetInt(SpaKeys.FloorLevel) + 1;
        if (Fevers.FirstOrDefault(fever => fever.Kind.Floors == floors) is not { } unlocked)
        {
            return;
        }

        if (unlocked.Kind == FeverKind.Choice)
        {
            unlocked.ScheduleFeverButton(Rng.Range(3, 6) * 60);
        }

        unlocked.StartCooldown();
    }

    private void InitFevers()
    {
        foreach (var fever in Fevers)
        {
            fever.Init(Counters.GetInt(SpaKeys.FloorLevel) + 1);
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
