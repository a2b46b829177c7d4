namespace Lumenest.Game;

/// <summary>Names a skill on its effect.</summary>
public sealed class csUISkillEffectBase : Component
{
    public Text? mNameText;
    public string mSkillKey = "";

    protected override void OnStart() => mNameText?.Value = LO.String(mSkillKey);
}

/// <summary>Where combo counts are reported. The spa is a calm place and shows none.</summary>
public sealed class csComboTextViewer : Component
{
    public void ShowComboText(int _comboCount)
    {
    }

    public void HiddenObject()
    {
    }
}
