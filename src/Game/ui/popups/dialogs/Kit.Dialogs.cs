namespace Lumenest.Game;

public static partial class Kit
{
    /// <summary>The two answers to a question, across a window: no on the left, yes on the right.</summary>
    public static StackLayout ChoiceButtons(Action onNo, Text no, Action onYes, Text yes) => Row(12,
        PushButton(Face.Cream, 120, 44, onNo, no).Clicking(),
        PushButton(Face.Yellow, 156, 44, onYes, yes).Clicking());

    /// <summary>A burst of coloured paper each time it is shown or played.</summary>
    public static Particles Confetti(int pieces) => Emitter("Particle_Confetti", "Particle_Sparkle").Set(paper =>
    {
        (paper.Burst, paper.Speed, paper.Angle, paper.Lifetime) = (pieces, (90, 190), (-75, 75), (0.9f, 1.4f));
        (paper.Gravity, paper.Spin) = (260, 300);
        paper.Tints = [Palette.Coral, Palette.Yellow, Palette.Mint, Palette.Blue, Palette.Pink];
    });
}
