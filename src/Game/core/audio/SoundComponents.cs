namespace Lumenest.Game;

/// <summary>Makes the button or toggle on its object click, for handlers that play no sound themselves.</summary>
public sealed class csButtonSoundTrigger : Component
{
    public string mButtonSoundTag = "Button";

    public void PlayClickSound() => Sound.Play(mButtonSoundTag);

    public void PlayClickSound(bool _isOn) => PlayClickSound();

    protected override void OnStart()
    {
        if (Object.Get<Button>() is { } button)
        {
            button.Clicked += PlayClickSound;
        }
        else if (Object.Get<Toggle>() is { } toggle)
        {
            toggle.Changed += PlayClickSound;
        }
    }
}

/// <summary>Plays a sound each time its object becomes active.</summary>
public sealed class csAudioObject_EnableOnly : Component
{
    public string mAudioKey = "";
    public bool mIsMuteOnDisable;

    protected override void OnEnable() => Sound.Play(mAudioKey);

    protected override void OnDisable()
    {
        if (mIsMuteOnDisable && Sound.Mixer.IsPlaying(mAudioKey))
        {
            Sound.Mixer.Stop(mAudioKey);
        }
    }
}

/// <summary>Plays one piece of music at a time as an ordinary sound, beside the ambience track.</summary>
public sealed class csBGMManager : Singleton<csBGMManager>
{
    private string mCurrentPlayBGM = "";

    public void PlayBGM(string _name)
    {
        if (_name == mCurrentPlayBGM)
        {
            return;
        }

        if (mCurrentPlayBGM.Length > 0 && Sound.Mixer.IsPlaying(mCurrentPlayBGM))
        {
            Sound.Mixer.Stop(mCurrentPlayBGM);
        }

        Sound.Play(mCurrentPlayBGM = _name);
    }

    public void PauseBGM() => Sound.Mixer.PauseCategory(AudioMixer.MusicCategory);

    public void ResumeBGM() => Sound.Mixer.ResumeCategory(AudioMixer.MusicCategory);

    public void SetBGMPitch(float _pitch)
    {
        if (mCurrentPlayBGM.Length > 0)
        {
            Sound.Mixer.SetPitch(mCurrentPlayBGM, _pitch);
        }
    }
}

/// <summary>Applies the saved pair of sound switches. No scene has one: it would undo the player's options.</summary>
public sealed class csAudioSupportController : Component
{
    public static void RefreshAudioState()
    {
        Sound.Mixer.SetCategoryVolume(AudioMixer.EffectCategory, Saved.GetString("GameEffect_Otion") == "N" ? 0 : 1);
        Sound.Mixer.SetCategoryVolume(AudioMixer.MusicCategory, Saved.GetString("GameAudio_Otion") == "N" ? 0 : 1);
    }

    protected override void OnStart() => RefreshAudioState();
}
