/*
 * Builds the three Fever objects on first use and gives each a set of methods that lead straight
 * back into it. A Fever has the controller schedule these methods rather than its own, because it
 * finds and cancels them by Method.Name, and the suffix keeps one fever's countdown from stopping
 * another's. A delayed call thus goes from the Fever through the controller's schedule to a method
 * here and into the same Fever again.
 */
namespace Lumenest.Game;

// Each fever's operations under its own name, by which its delayed calls and routines are found and cancelled.
public sealed partial class csMassageController
{
    /// <summary>
    /// Order matters in this list: the two routines share one type and the last three actions
    /// another, so a swapped pair would still compile. Pass the methods themselves, as a lambda's
    /// generated name would lack the suffix.
    /// </summary>
    private Fever Meal => field ??= new(FeverKind.Meal, this, new(
        SetFeverMode_Meal, FeverIdleState_Meal, NotifyFeverEndLoop_Meal,
        ShowFeverButton_Meal, ChangeCatAnimation_Meal, SetIdleAnimation_Meal));

    private Fever Choice => field ??= new(FeverKind.Choice, this, new(
        SetFeverMode_Choice, FeverIdleState_Choice, NotifyFeverEndLoop_Choice,
        ShowFeverButton_Choice, ChangeCatAnimation_Choice, SetIdleAnimation_Choice));

    /// <summary>
    /// SetTunaParty stands where the others pass their SetFeverMode method, because this fever also
    /// changes the ambience and the guests.
    /// </summary>
    private Fever Tuna => field ??= new(FeverKind.Tuna, this, new(
        SetTunaParty, FeverIdleState_Tuna, NotifyFeverEndLoop_Tuna,
        ShowFeverButton_Tuna, ChangeCatAnimation_Tuna, SetIdleAnimation_Tuna));

    /// <summary>
    /// A restSec above 0 wins over isShowAd and resumes with that many whole seconds; 0 with false
    /// starts the plain 300 seconds.
    /// </summary>
    public void StartFever_Meal(bool isShowAd, float restSec) => Meal.Start(isShowAd, restSec);

    public IEnumerator<Wait> FeverIdleState_Meal(int _leadTime) => Meal.FeverIdleState(_leadTime);

    public IEnumerator<Wait> NotifyFeverEndLoop_Meal(int _time) => Meal.NotifyFeverEndLoop(_time);

    public void ShowFeverButton_Meal() => Meal.ShowFeverButton();

    public void ChangeCatAnimation_Meal() => Meal.ChangeCatAnimation();

    public void SetFeedbackAnimation_Meal() => Meal.SetFeedbackAnimation();

    public void SetIdleAnimation_Meal() => Meal.SetIdleAnimation();

    public void StartFever_Choice(bool isShowAd, float restSec) => Choice.Start(isShowAd, restSec);

    public IEnumerator<Wait> FeverIdleState_Choice(int _leadTime) => Choice.FeverIdleState(_leadTime);

    public IEnumerator<Wait> NotifyFeverEndLoop_Choice(int _time) => Choice.NotifyFeverEndLoop(_time);

    public void ShowFeverButton_Choice() => Choice.ShowFeverButton();

    public void ChangeCatAnimation_Choice() => Choice.ChangeCatAnimation();

    public void SetFeedbackAnimation_Choice() => Choice.SetFeedbackAnimation();

    public void SetIdleAnimation_Choice() => Choice.SetIdleAnimation();

    public void StartFever_Tuna(bool isShowAd, float restSec) => Tuna.Start(isShowAd, restSec);

    public IEnumerator<Wait> FeverIdleState_Tuna(int _leadTime) => Tuna.FeverIdleState(_leadTime);

    public IEnumerator<Wait> NotifyFeverEndLoop_Tuna(int _time) => Tuna.NotifyFeverEndLoop(_time);

    public void ShowFeverButton_Tuna() => Tuna.ShowFeverButton();

    public void ChangeCatAnimation_Tuna() => Tuna.ChangeCatAnimation();

    public void SetFeedbackAnimation_Tuna() => Tuna.SetFeedbackAnimation();

    public void SetIdleAnimation_Tuna() => Tuna.SetIdleAnimation();
}
