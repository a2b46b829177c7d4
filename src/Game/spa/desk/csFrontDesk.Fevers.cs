/*
 * Answers taps on the fever cats and on what hangs above them. The handlers for each kind only
 * pick a FeverKind and pass it on: OfferFever opens the popup for a fever, and PetFeverCat lets
 * the cat react through csMassageController or says why it is still locked. The dials merely show
 * a message.
 */
namespace Lumenest.Game;

// The fever cats, and the button or dial above each of them.
public sealed partial class csFrontDesk
{
    private static csPlayGameController Play => csPlayGameController.GetInstance;

    private static csMassageController Spa => Play.mMassageController;

    public void ButtonActionFever_Meal() => OfferFever(FeverKind.Meal);

    public void ButtonActionFever_Choice() => OfferFever(FeverKind.Choice);

    public void ButtonActionFever_Tuna() => OfferFever(FeverKind.Tuna);

    public void ButtonActionCat_Meal() => PetFeverCat(FeverKind.Meal, Spa.SetFeedbackAnimation_Meal);

    public void ButtonActionCat_Choice() => PetFeverCat(FeverKind.Choice, Spa.SetFeedbackAnimation_Choice);

    public void ButtonActionCat_Tuna() => PetFeverCat(FeverKind.Tuna, Spa.SetFeedbackAnimation_Tuna);

    /// <summary>Says what the running fever at that place of the desk does.</summary>
    public void ButtonActionFeverLoop(int _index)
    {
        // The index is the place given by FrontDeskTemplate; one outside the list finds nothing
        // and the tap is ignored.
        if (FeverKind.All.ElementAtOrDefault(_index) is { } kind)
        {
            Toast.Show(LO.String(kind.Texts.Running));
        }
    }

    public void ButtonActionFeverDisable() => Toast.Show(LO.String("Text_659"));

    public void RefreshFeverState_AddFloor() => Spa.RefreshFeverState_AddFloor();

    private static void OfferFever(FeverKind _kind) => Play.mPopupController.ShowPopupFever(_kind.Word);

    private static void PetFeverCat(FeverKind _kind, Action _answer)
    {
        // The floor count may equal the requirement: a kind that needs 3 floors answers at 3 and
        // shows its locked text at 2.
        if (Play.mFloorCount >= _kind.Floors)
        {
            _answer();
        }
        else
        {
            Toast.Show(LO.String(_kind.Texts.Locked));
        }
    }
}
