namespace Lumenest.Game;

/// <summary>
/// A scene's stack of windows, of which only the top one is active. Each window's show operation lies beside the
/// window, in another piece of this class.
/// </summary>
public sealed partial class csPopupController : csEventListener
{
    public const string TemplateFolder = "Prefabs/Popup/";

    public readonly List<SceneObject> mObjectContainer = [];
    public SceneObject? mCurrentShowedObject;

    /// <summary>The HUD. It is scaled away rather than deactivated, to keep up to date under a window.</summary>
    public SceneObject? mUIBase;
    public csToastMessage? mToastMessage;

    public delegate void AllPopupClosed();

    public event AllPopupClosed? OnAllPopupClosed;

    /// <summary>The controller of the current scene.</summary>
    public static csPopupController Current => csGameController.GetGameController!.mPopupController;

    public bool IsShowingPopup => mObjectContainer.Count > 0;

    public SceneObject CreatePopupDefault(string _templateName, bool _flag = false)
    {
        mCurrentShowedObject?.SetActive(false);
        var window = csSceneObjectManager.GetInstance.GetSceneObjectFromTemplateString(_templateName, "Popup", Object);
        mCurrentShowedObject = window.Fill().Scaled(1);
        mObjectContainer.Add(window);
        window.SetActive(true);
        CheckIsPopupShowing();
        return window;
    }

    public void CloseObject(SceneObject _window, bool _notify)
    {
        mObjectContainer.Remove(_window);

        // Off at once: until it is destroyed at the end of the frame it could still answer the back key.
        _window.SetActive(false);
        _window.Destroy();
        mCurrentShowedObject = mObjectContainer.LastOrDefault();
        mCurrentShowedObject?.SetActive(true);
        CheckIsPopupShowing();
        if (_notify && !IsShowingPopup)
        {
            OnAllPopupClosed?.Invoke();
        }
    }

    /// <summary>Destroys every window without flushing the save or telling anyone.</summary>
    public void ClearPopup()
    {
        foreach (var window in mObjectContainer.ToList())
        {
            window.SetActive(false);
            window.Destroy();
        }

        mObjectContainer.Clear();
        mCurrentShowedObject = null;
        mUIBase?.Scaled(1);
    }

    public void ShowToastMessage(string _message, float _seconds) =>
        mToastMessage?.ShowToastMessage(_message, _seconds);

    protected override void OnUpdate()
    {
        if (App.Current.Input.WentDown(Key.A))
        {
            Debug.Log("AA-->");
            csMailController.CreateLocalMail("TEST", "TEST", "PLAYER_JELLY", "2");
        }
    }

    private T Open<T>(string _templateName)
        where T : Component => CreatePopupDefault(_templateName).Require<T>();

    private void CheckIsPopupShowing()
    {
        if (!IsShowingPopup)
        {
            SaveStore.FlushData();
        }

        mUIBase?.Scaled(IsShowingPopup ? 0 : 1);
    }
}

/// <summary>Makes a static method the template of the window with that name.</summary>
public sealed class PopupAttribute(string name) : TemplateAttribute(csPopupController.TemplateFolder + name);
