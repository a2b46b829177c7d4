namespace Lumenest.Game;

/// <summary>A component that hears of tagged events and button presses.</summary>
public class csEventListener : Component
{
    public delegate void ActionListener();

    public delegate void ActionListener_BOOL(bool _result);

    public virtual void Listener(string _tag, Dictionary<string, string> _info)
    {
    }

    public virtual void Listener(string _tag)
    {
    }

    public virtual void ButtonListener(string _tag, SceneObject _button)
    {
    }

    public virtual void ButtonListener(string _tag)
    {
    }
}

/// <summary>Passes the events of the animator on its object to a listener.</summary>
public sealed class csAnimationEventListener : Component
{
    public csEventListener? mListener;

    public void Listener(string _tag) => mListener?.Listener(_tag);

    protected override void OnCreate() => Object.Require<Animator>().EventRaised += Listener;
}

/// <summary>Passes the events of the animator on its object to whoever subscribed.</summary>
public sealed class csAnimEventDelegate : Component
{
    public delegate void AnimEventDelegate(string _eventName);

    public event AnimEventDelegate? OnAnimEventDelegate;

    public void AnimationEvent(string _eventName) => OnAnimEventDelegate?.Invoke(_eventName);

    protected override void OnCreate() => Object.Require<Animator>().EventRaised += AnimationEvent;
}
