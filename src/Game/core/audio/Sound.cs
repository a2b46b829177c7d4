namespace Lumenest.Game;

/// <summary>Plays sounds, and applies the player's two sound switches.</summary>
public static class Sound
{
    /// <summary>Preferences that are empty while the music or the effects are on, and "N" while they are off.</summary>
    public const string MusicSwitch = "IsBgmOn", EffectSwitch = "IsEffOn";

    public static AudioMixer Mixer => App.Current.Audio;

    public static void Play(string _name) => Mixer.Play(_name);

    /// <summary>The click of nearly every button handler.</summary>
    public static void Touch() => Play("Basic_Touch");

    /// <summary>Starts a scene's music from its beginning.</summary>
    public static void PlayMusic(string _name)
    {
        Mixer.PlayAmbience(_name);
        ApplySwitches();
    }

    public static bool IsOn(string _switch) => App.Current.Device.Preferences.Get(_switch).Length == 0;

    public static void ApplySwitches()
    {
        Mixer.AmbienceEnabled = IsOn(MusicSwitch);
        Mixer.SetCategoryVolume(AudioMixer.EffectCategory, IsOn(EffectSwitch) ? 1 : 0);
    }
}
