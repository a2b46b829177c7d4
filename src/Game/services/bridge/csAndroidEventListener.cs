namespace Lumenest.Game;

/// <summary>Hears the activity's messages for the scene that holds it.</summary>
public sealed class csAndroidEventListener : Component
{
    private const string StoryShownKey = "IntroAnimationShow";

    /// <summary>With every permission granted, goes to the story the first time and to the game after.</summary>
    public void PermissionResult(string _answer)
    {
        if (_answer != "TRUE")
        {
            return;
        }

        if (Saved.GetString("StartType") == "type_1" || Saved.GetString(StoryShownKey) == "Y")
        {
            App.Current.Scenes.Load("ScenePlayGame");
            return;
        }

        Saved.SetFlag(StoryShownKey);
        App.Current.Scenes.Load("SceneStory");
    }

    public void InvokeQuit() => App.Current.Quit();

    /// <summary>Ignores the answer: the game's language is chosen at launch.</summary>
    public void LanguageCode(string _code)
    {
    }

    /// <summary>Ignores the answer: nothing depends on whether the player recommended the game.</summary>
    public void Result_Recommand_Popup(string _answer)
    {
    }

    protected override void OnCreate() => Object.Add(new NativeMessages
    {
        [nameof(PermissionResult)] = PermissionResult,
        [nameof(InvokeQuit)] = _ => InvokeQuit(),
        [nameof(LanguageCode)] = LanguageCode,
        [nameof(Result_Recommand_Popup)] = Result_Recommand_Popup,
    });
}
