namespace Lumenest.Game;

/// <summary>The platform's store, which names the prices, takes payment and answers on the main thread.</summary>
public interface IStore
{
    /// <summary>Tells the id and the price text of each product, some time later.</summary>
    void ReportProducts(Action<string, string> report);

    /// <summary>Lets the player buy a product. A cancelled purchase is not answered.</summary>
    void Purchase(string productId, Action completed);
}

/// <summary>
/// Stands in for a store on the desktop. It shows the prices and takes no money, so it sells nothing and says so;
/// when it <paramref name="givesAway"/> its products, the checkout hands them over for nothing.
/// </summary>
public sealed class PlayMoneyStore(bool givesAway) : IStore
{
    private static readonly Dictionary<string, (string Dollars, string Won)> Prices = new()
    {
        [Products.Beginner] = ("$2.99", "3,000원"),
        [Products.Days] = ("$8.99", "9,000원"),
        [Products.Contact] = ("$23.99", "24,000원"),
        [Products.Builder] = ("$29.99", "30,000원"),
        ["lumenest_gem_3000"] = ("$2.99", "3,000원"),
        ["lumenest_gem_5000"] = ("$4.99", "5,000원"),
        ["lumenest_gem_12000"] = ("$11.99", "12,000원"),
        ["lumenest_gem_24000"] = ("$23.99", "24,000원"),
        ["lumenest_gem_50000"] = ("$49.99", "50,000원"),
        ["lumenest_gem_105000"] = ("$99.99", "105,000원"),
    };

    public void ReportProducts(Action<string, string> report) => App.Current.Post(() =>
    {
        foreach (var productId in Prices.Keys)
        {
            report(productId, PriceOf(productId));
        }
    });

    public void Purchase(string productId, Action completed)
    {
        if (Prices.ContainsKey(productId))
        {
            csPopupController.Current.ShowCheckout(productId, PriceOf(productId), givesAway ? completed : null);
        }
    }

    private static string PriceOf(string productId) => LO.IsKorean ? Prices[productId].Won : Prices[productId].Dollars;
}
