namespace Lumenest.Engine;

/// <summary>Plays named sounds and one ambience track, each synthesised from its score as the device asks.</summary>
/// <remarks>
/// No sound is ever held as samples: loading costs nothing, and where no device reads nothing is synthesised.
/// Every member may be called from any thread.
/// </remarks>
public sealed partial class AudioMixer(string audioFolder)
{
    public const string MusicCategory = "BGM";
    public const string EffectCategory = "EFFECT";

    /// <summary>Copies of a sound that start closer together than this are heard as one, only louder.</summary>
    private const double RetriggerSeconds = 0.05;

    private readonly Lock gate = new();
    private readonly ScoreBank bank = new(audioFolder);
    private readonly List<Voice> voices = [];
    private readonly Dictionary<string, float> volumes = [];
    private readonly HashSet<string> pausedCategories = [];

    // Its own source, so that playing a sound never changes the game's dice.
    private readonly Random variation = new(1);
    private Voice? ambience;

    /// <summary>Raised, on the caller's thread, with the name of a sound that was asked for and has no score.</summary>
    public event Action<string>? Missing;

    /// <summary>Raised, on the caller's thread, with the name of each sound that starts.</summary>
    public event Action<string>? Started;

    public IReadOnlyCollection<string> Names => bank.Names;

    /// <summary>Holds every sound where it is, as while the window is minimised.</summary>
    public bool Suspended { get; set; }

    /// <summary>Off mutes the ambience: its track runs on and still counts as playing.</summary>
    public bool AmbienceEnabled { get; set; } = true;

    public string? AmbienceName => Locked(() => ambience?.Score.Name);

    public bool IsAmbiencePlaying => AmbienceName is not null;

    /// <summary>Speed and pitch of the present ambience track. Each new track starts at 1.</summary>
    public float AmbiencePitch
    {
        get => Locked(() => ambience?.Pitch ?? 1);
        set => Locked(() => ambience?.Pitch = value);
    }

    internal int VoiceCount => Locked(() => voices.Count);

    public bool Exists(string name) => bank.Contains(name);

    /// <summary>Starts a sound. Beyond the number of copies that its score allows, the oldest gives way.</summary>
    public void Play(string name, float volume = 1)
    {
        if (Find(name) is not { } score)
        {
            return;
        }

        lock (gate)
        {
            var copies = Playing(name).FindAll(voice => voice != ambience);
            if (copies.Exists(voice => voice.Position < RetriggerSeconds))
            {
                return;
            }

            if (copies.Count >= score.MaxCopies)
            {
                Release(copies[0]);
            }

            float pitch = 1 + score.Variation * (2 * variation.NextSingle() - 1);
            voices.Add(new Voice(score, volume) { Pitch = pitch });
        }

        Started?.Invoke(name);
    }

    /// <summary>Plays a track from its start, fading out the ambience that was playing.</summary>
    public void PlayAmbience(string name, float volume = 1)
    {
        if (Find(name) is not { } score)
        {
            return;
        }

        lock (gate)
        {
            StopAmbience();
            voices.Add(ambience = new Voice(score, volume));
        }

        Started?.Invoke(name);
    }

    public void StopAmbience()
    {
        lock (gate)
        {
            if (ambience is not null)
            {
                Release(ambience);
            }
        }
    }

    public void Stop(string name) => Locked(() => Playing(name).ForEach(Release));

    public bool IsPlaying(string name) => Locked(() => Playing(name).Count > 0);

    /// <summary>Sets speed and pitch of every playing copy of a sound.</summary>
    public void SetPitch(string name, float pitch) => Locked(() => Playing(name).ForEach(voice => voice.Pitch = pitch));

    public float GetCategoryVolume(string category) => Locked(() => volumes.GetValueOrDefault(category, 1));

    public void SetCategoryVolume(string category, float volume) =>
        Locked(() => volumes[category] = Math.Clamp(volume, 0, 1));

    public void PauseCategory(string category) => Locked(() => pausedCategories.Add(category));

    public void ResumeCategory(string category) => Locked(() => pausedCategories.Remove(category));

    private Score? Find(string name)
    {
        if (Exists(name))
        {
            return bank.Load(name);
        }

        Missing?.Invoke(name);
        return null;
    }

    private List<Voice> Playing(string name) => voices.FindAll(voice => voice.Score.Name == name && !voice.IsStopped);

    private void Release(Voice voice)
    {
        voice.Stop();
        if (voice == ambience)
        {
            ambience = null;
        }

        RemoveFinished();
    }

    private void RemoveFinished()
    {
        voices.RemoveAll(voice => voice.IsFinished);
        if (ambience is { IsFinished: true })
        {
            ambience = null;
        }
    }

    private T Locked<T>(Func<T> read)
    {
        lock (gate)
        {
            return read();
        }
    }

    private void Locked(Action change)
    {
        lock (gate)
        {
            change();
        }
    }
}
