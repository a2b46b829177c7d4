namespace Lumenest.Game;

/// <summary>Sells the store's products and grants them. Most of what they hold arrives by mail.</summary>
public sealed partial class csMorvuInAppManager : Singleton<csMorvuInAppManager>
{
    private const float IndicatorSeconds = 10;

    private readonly Dictionary<string, string> mPriceInfo = [];
    private readonly IStore mStore = new PlayMoneyStore(App.Current.Device.Options.FreeCheckout);

    public delegate void RefreshOnPurchase(string _productId);

    public event RefreshOnPurchase? OnRefreshOnPurchase;

    /// <summary>Whether the store has reported a product with that id.</summary>
    public bool IsInAppItem(string _productId) => mPriceInfo.ContainsKey(_productId);

    public string GetInAppItemPrice(string _productId) => mPriceInfo.GetValueOrDefault(_productId, "Wait..");

    /// <summary>Hands a product to the store, and grants it if the player goes through with the purchase.</summary>
    public void Purchase(string _productId)
    {
        if (Products.Refusal(_productId) is { } reason)
        {
            Toast.Show(LO.String(reason));
            return;
        }

        mStore.Purchase(_productId, () => DisPatchPurchase(_productId));
    }

    public void ShowIndicator()
    {
        App.Current.Device.Feedback.IsBusy = true;
        Invoke(HideIndicator, IndicatorSeconds);
    }

    public void HideIndicator() => App.Current.Device.Feedback.IsBusy = false;

    protected override void CustomInit()
    {
        InitSocialSdk();
        mStore.ReportProducts((productId, price) => mPriceInfo[productId] = price);
    }
}
