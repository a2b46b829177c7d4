namespace Lumenest.Game;

/// <summary>What a new cat costs, and which floor it goes to.</summary>
public static class Hiring
{
    public const int JellyPrice = 100;

    private const string HiredKey = "AddCatCount";

    public static BigInteger TipsPrice => (Counters.GetItemCount(HiredKey) * 7) + 10;

    public static int StaffCount => Floors.Sum(SpaSave.CatsOn);

    public static int Capacity => SpaSave.FloorCount * csMassageController_Floor.MaxCats;

    public static bool HasVacancy => Floors.Any(HasRoom);

    private static IEnumerable<int> Floors => Enumerable.Range(0, SpaSave.FloorCount);

    /// <summary>Sends a cat to any owned floor. A full one turns it away.</summary>
    public static (int Floor, bool Hired) HireAnywhere() => HireOn(Rng.Range(0, SpaSave.FloorCount));

    /// <summary>Sends a cat to one of the floors that have room, of which there must be one.</summary>
    public static (int Floor, bool Hired) HireForVacancy() => HireOn(Rng.Pick([.. Floors.Where(HasRoom)]));

    private static bool HasRoom(int _floor) => SpaSave.CatsOn(_floor) < csMassageController_Floor.MaxCats;

    private static (int Floor, bool Hired) HireOn(int _floor)
    {
        if (!HasRoom(_floor))
        {
            return (_floor, false);
        }

        Counters.AddItemCount(HiredKey, 1);
        Counters.AddItemCount(SpaKeys.ExtraCats(_floor), 1);
        csPlayGameController.GetInstance.mMassageController.OnAddNewCat(_floor);

        // The next cat costs more, so the tips that are left may no longer reach.
        csPlayGameController.GetInstance.RefreshNoticeMark(NOTICEMARK_EMPLOYEE);
        return (_floor, true);
    }
}
