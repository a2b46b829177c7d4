/*
 * Keeps the two currency texts equal to the counters while the component is enabled, by reading
 * both again at each cash change event.
 */
using System.Globalization;

namespace Lumenest.Game;

/// <summary>Shows the jelly and the gold to the last digit.</summary>
public sealed class csUICashRefresher : Component
{
    public Text mGemText = null!;
    public Text mGoldText = null!;

    protected override void OnEnable()
    {
        Counters.OnCashChangeEventDelegate += OnCashChanged;
        // Changes made while the component was disabled were not heard, so the texts may be out of
        // date.
        Refresh();
    }

    protected override void OnDisable() => Counters.OnCashChangeEventDelegate -= OnCashChanged;

    private void OnCashChanged(CashStateType _type, BigInteger _current) => Refresh();

    private void Refresh()
    {
        mGemText.Value = Counters.GetItemCount_Cash(CashStateType_GEM).ToString(CultureInfo.InvariantCulture);
        mGoldText.Value = Counters.GetItemCount_Cash(CashStateType_GOLD).ToString(CultureInfo.InvariantCulture);
    }
}
