/*
 * Maps the key of a tutorial step to a Step record, which holds what the overlay shows, what the
 * game does and which key follows. ShowTutorial gets the record from FindStep, stores its Next as
 * the link, runs its Action, then sets its Trigger and queues its Bubbles; a tap after the last
 * bubble runs the link. Where Next is empty, a tap leads nowhere and the chain goes on only when
 * other code runs a further step. The keys are plain strings, so a misspelt link finds no step and
 * stalls its chain.
 */
namespace Lumenest.Game;

// The script: the four chains step by step, and the steps that end a story.
public sealed partial class csTutorialController
{
    /// <summary>The overlay's state without a highlight.</summary>
    public const string Talking = "Default_Tutorial";

    /// <summary>
    /// Each lookup builds a fresh Step from the one switch arm that matches, and its action runs
    /// only when ShowTutorial invokes it. The result is null when none of the five tables knows the
    /// key, as with the empty link.
    /// </summary>
    private Step? FindStep(string _key) =>
        SingleStep(_key) ?? PlayStep(_key) ?? EmployeeStep(_key) ?? CostumeStep(_key) ?? LandmarkStep(_key);

    /// <summary>
    /// ShowScenario links to the first two keys here. "SceneMoveLoadingEnd" is both a step and an
    /// event tag: the step starts the loading animation, and the event of that name makes Listener
    /// run Play_Tutorial_1_01.
    /// </summary>
    private Step? SingleStep(string _key) => _key switch
    {
        "Scenario" => new("", Action: Hide),
        "ShowReview" => new("", Action: AskForReview),
        "SceneMoveLoadingEnd" => new("", "SceneMoveLoading"),
        _ => null,
    };

    /// <summary>
    /// Bubbles count rows, not steps: (2, 5, 7) shows Tutorial_2_5 to Tutorial_2_7. No link names
    /// steps 1_05 and 1_10, because 1_04 and 1_09 start a massage and leave Next empty. Step 1_03
    /// stops WaitForSec, so that a wait still pending cannot run its step after a tap has moved on.
    /// Step 1_13 has a null Next, so the link that 1_12 stored still stands when HandOverSpa
    /// starts.
    /// </summary>
    private Step? PlayStep(string _key) => _key switch
    {
        "Play_Tutorial_Nickname_00" => new(
            "Play_Tutorial_Nickname_01", "SceneMoveLoading_Default", (1, 1, 2), Spa.StopMassageFlow),
        "Play_Tutorial_Nickname_01" => new("Play_Tutorial_1_00", Action: AskNickname),
        "Play_Tutorial_1_00" => new("SceneMoveLoadingEnd", Bubbles: (1, 3, 12)),
        "Play_Tutorial_1_01" => new("Play_Tutorial_1_02", Talking, (2, 1, 2), () => LookAtFloor(0)),
        "Play_Tutorial_1_02" => new("Play_Tutorial_1_03", Action: SeatFirstGuest),
        "Play_Tutorial_1_03" => new("Play_Tutorial_1_04", null, (2, 3, 4), () => StopRoutine(nameof(WaitForSec))),
        "Play_Tutorial_1_04" => new("", Action: StartFirstMassage),
        "Play_Tutorial_1_05" => new("Play_Tutorial_1_06", Bubbles: (2, 5, 7)),
        "Play_Tutorial_1_06" => new("Play_Tutorial_1_07", "Play_Tutorial_1"),
        "Play_Tutorial_1_07" => new("Play_Tutorial_1_08", "Play_Tutorial_2", Action: () => Popups.ShowPopupUpgrade(0)),
        "Play_Tutorial_1_08" => new("Play_Tutorial_1_09", Talking, (2, 8, 9), UpgradeForFree),
        "Play_Tutorial_1_09" => new("", Action: StartSecondMassage),
        "Play_Tutorial_1_10" => new("Play_Tutorial_1_11", null, (2, 10, 11), () => LookAt("Play_Tutorial_3")),
        "Play_Tutorial_1_11" => new("Play_Tutorial_1_12", "Play_Tutorial_3"),
        "Play_Tutorial_1_12" =>
            new("Play_Tutorial_1_13", Talking, (2, 12, 16), Play.mFrontDesk.ButtonActionGetGoldFromGoldBox),
        "Play_Tutorial_1_13" => new(null, Action: HandOverSpa),
        _ => null,
    };

    /// <summary>
    /// Steps with bubbles alternate with steps that light a control. Going back to Talking clears
    /// the highlight, and triggers have their own numbers: step 1_03 sets Employee_Tutorial_2.
    /// </summary>
    private Step? EmployeeStep(string _key) => _key switch
    {
        "Employee_Tutorial_1_00" =>
            new("Employee_Tutorial_1_01", Talking, (3, 1, 1), () => LookAt("Employee_Tutorial_1")),
        "Employee_Tutorial_1_01" => new("Employee_Tutorial_1_02", "Employee_Tutorial_1"),
        "Employee_Tutorial_1_02" => new("Employee_Tutorial_1_03", Talking, (3, 2, 5)),
        "Employee_Tutorial_1_03" => new("Employee_Tutorial_1_04", "Employee_Tutorial_2"),
        "Employee_Tutorial_1_04" => new("Employee_Tutorial_1_05", Talking, (3, 6, 10)),
        "Employee_Tutorial_1_05" => new("Employee_Tutorial_1_06", "Employee_Tutorial_3"),
        "Employee_Tutorial_1_06" => new("Employee_Tutorial_1_07", Talking, (3, 11, 13)),
        "Employee_Tutorial_1_07" => new("Employee_Tutorial_1_08", "Employee_Tutorial_4"),
        "Employee_Tutorial_1_08" => new("", Talking, Action: HireForFree),
        _ => null,
    };

    /// <summary>
    /// The four runs of bubbles cover rows 1 to 8 of chain 4 without a gap, so a new row means
    /// shifting the ranges after it.
    /// </summary>
    private Step? CostumeStep(string _key) => _key switch
    {
        "Costume_Tutorial_1_00" => new("Costume_Tutorial_1_01", Talking, (4, 1, 3), () => LookAt("Costume_Tutorial_1")),
        "Costume_Tutorial_1_01" => new("Costume_Tutorial_1_02", "Costume_Tutorial_1"),
        "Costume_Tutorial_1_02" => new("Costume_Tutorial_1_03", Talking, (4, 4, 4), () => LookAt("Costume_Tutorial_2")),
        "Costume_Tutorial_1_03" => new("Costume_Tutorial_1_04", "Costume_Tutorial_2"),
        "Costume_Tutorial_1_04" => new("Costume_Tutorial_1_05", Talking, (4, 5, 5)),
        "Costume_Tutorial_1_05" => new("Costume_Tutorial_1_06", "Costume_Tutorial_3"),
        "Costume_Tutorial_1_06" => new("Costume_Tutorial_1_07", Talking, (4, 6, 8)),
        "Costume_Tutorial_1_07" => new("", Action: EndCostumeChain),
        _ => null,
    };

    /// <summary>
    /// ShowScenario links to the first step. Step 1_06 can come from a tap on 1_05 or from
    /// TutorialTimeCheck when the build timer reports, whichever is first.
    /// </summary>
    private Step? LandmarkStep(string _key) => _key switch
    {
        "Landmark_Tutorial_1_00" => new("Landmark_Tutorial_1_01", Talking, (6, 1, 6), GoToTown),
        "Landmark_Tutorial_1_01" => new("Landmark_Tutorial_1_02", "Landmark_Tutorial_1"),
        "Landmark_Tutorial_1_02" => new("Landmark_Tutorial_1_03", Talking, (6, 7, 7), OpenFirstLandmark),
        "Landmark_Tutorial_1_03" => new("Landmark_Tutorial_1_04", "Landmark_Tutorial_2"),
        "Landmark_Tutorial_1_04" => new("Landmark_Tutorial_1_05", "Landmark_Tutorial_3", Action: AskToBuild),
        "Landmark_Tutorial_1_05" => new("Landmark_Tutorial_1_06", "Landmark_Tutorial_4", Action: BuildForFree),
        "Landmark_Tutorial_1_06" => new("Landmark_Tutorial_1_07", Talking, (6, 8, 9), FinishBuild),
        "Landmark_Tutorial_1_07" => new("Landmark_Tutorial_1_08", "Landmark_Tutorial_5"),
        "Landmark_Tutorial_1_08" => new("Landmark_Tutorial_1_09", Talking, (6, 10, 15)),
        "Landmark_Tutorial_1_09" => new("", Action: Hide),
        _ => null,
    };

    /// <summary>One line of the script.</summary>
    /// <param name="Next">The step that a tap runs once the bubbles are read: "" for none, null to leave it.</param>
    /// <param name="Trigger">The state that the overlay takes.</param>
    /// <param name="Bubbles">A run of rows of the Tutorial table.</param>
    /// <param name="Action">What the step does to the game.</param>
    private sealed record Step(
        string? Next, string? Trigger = null, (int Chain, int First, int Last)? Bubbles = null, Action? Action = null);
}
