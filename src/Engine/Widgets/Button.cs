namespace Lumenest.Engine;

/// <summary>Something the player presses. It takes the touches on its rectangle, whether interactable or not.</summary>
public abstract class Control : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the object sinks under a press. Large and invisible controls should not.</summary>
    public bool Sinks { get; set; } = true;

    public bool IsPressed { get; private set; }

    internal void SetPressed(bool pressed)
    {
        IsPressed = pressed;
        Object.Sink = pressed && Sinks ? 1 : 0;
    }

    /// <summary>The press was released on the control.</summary>
    internal abstract void Activate();

    protected override void OnCreate() => Object.BlocksInput = true;

    protected override void OnDisable() => SetPressed(false);
}

/// <summary>A control that is clicked.</summary>
public sealed class Button : Control
{
    public event Action? Clicked;

    internal override void Activate() => Clicked?.Invoke();
}

/// <summary>A control that is on or off.</summary>
public sealed class Toggle : Control
{
    private bool isOn;

    /// <summary>Raised on every change, whether by the player or by code.</summary>
    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }

            SetSilently(value);
            if (value)
            {
                Group?.SwitchOffAllBut(this);
            }

            Changed?.Invoke(value);
        }
    }

    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Members.Remove(this);
            field = value;
            field?.Members.Add(this);
        }
    }

    /// <summary>An object that is active exactly while the toggle is on.</summary>
    public SceneObject? Mark
    {
        get;
        set
        {
            field = value;
            field?.SetActive(isOn);
        }
    }

    /// <summary>Changes the state without telling the group or the listeners.</summary>
    public void SetSilently(bool on)
    {
        isOn = on;
        Mark?.SetActive(on);
    }

    internal override void Activate() => IsOn = Group is not null || !IsOn;
}

/// <summary>Toggles of which one is on: the player can choose another, but not none.</summary>
public sealed class ToggleGroup
{
    internal List<Toggle> Members { get; } = [];

    internal void SwitchOffAllBut(Toggle chosen)
    {
        foreach (var other in Members.Where(member => member != chosen).ToList())
        {
            other.IsOn = false;
        }
    }
}
