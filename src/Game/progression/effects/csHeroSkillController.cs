/*
 * Counts down the cooldowns in mSkillCooltimeContainer and shows them on the skill icons. Each
 * frame OnUpdate lowers the entries, fills the icon stored under the same key in
 * mSkillObjectContainer, then removes the entries that ran out and fires their shine. A key with a
 * cooldown must therefore also have a SkillInfo, or the lookup throws.
 */
namespace Lumenest.Game;

/// <summary>A skill's icon and the length of its cooldown.</summary>
public sealed class SkillInfo
{
    public string mSkillKey = "";
    public SceneObject? mBaseObject;
    public Image mIconImage = null!;
    public float mMaxTime;
    public Text? mCountText;
    public Image? mNoneLimitImage;
}

/// <summary>Fills each skill's icon as its cooldown runs out, and makes it shine when the skill is ready.</summary>
public sealed class csHeroSkillController : Component
{
    public readonly OrderedDictionary<string, float> mSkillCooltimeContainer = [];
    public readonly Dictionary<string, SkillInfo> mSkillObjectContainer = [];
    public SceneObject? mSkillInfoContainer;
    public int mSkill5_Count;

    [PerRun]
    private static csHeroSkillController? _instance;

    private readonly List<string> mDeleteKeyContainer = [];

    public static csHeroSkillController? GetInstance =>
        _instance ??= App.Current.Scenes.Find(csGameController.ObjectName)?.Get<csHeroSkillController>();

    protected override void OnUpdate()
    {
        for (var i = 0; i < mSkillCooltimeContainer.Count; i++)
        {
            var (key, seconds) = mSkillCooltimeContainer.GetAt(i);
            var (skill, left) = (mSkillObjectContainer[key], seconds - Time.Delta);
            mSkillCooltimeContainer.SetAt(i, left);
            // With mMaxTime at 10, 4 seconds left fill 0.6 of the icon. Below zero the fill is
            // pinned to 1.
            skill.mIconImage.FillAmount = left < 0 ? 1 : 1 - (left / skill.mMaxTime);
            if (left < 0)
            {
                // Removal waits until the loop is over, since taking an entry out here would shift
                // the later ones and the index would skip one.
                mDeleteKeyContainer.Add(key);
            }
        }

        foreach (var key in mDeleteKeyContainer)
        {
            mSkillCooltimeContainer.Remove(key);
            mSkillObjectContainer[key].mIconImage.Object.Get<csShinyEffectShooter>()?.ShootAction();
        }

        mDeleteKeyContainer.Clear();
    }

    protected override void OnDestroy() => _instance = null;
}
