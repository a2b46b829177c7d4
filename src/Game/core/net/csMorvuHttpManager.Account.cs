/*
 * Turns each call into a server path with named text fields and passes it, with the caller's
 * listener, to the class's shared senders. Most go through SendGuarded; the version check and the
 * linking of a further login take Post and Send instead.
 */
namespace Lumenest.Game;

// Requests about accounts, coupons and logs, which the game does not send at present.
public sealed partial class csMorvuHttpManager
{
    /// <summary>
    /// Names its headers itself and leaves the token out, so it does not depend on an earlier
    /// login.
    /// </summary>
    public void CheckVersionState(HttpResponser _listener) =>
        Post(_listener, "/cat/auth/main", HeadersWithoutToken, ("deviceType", DeviceType));

    public void CheckPlayerLogin_Addition(HttpResponser _listener, string _authType, string _auth_uid) =>
        Send(_listener, "/cat/auth/connect", LoginFields(_authType, _auth_uid));

    public void CheckCoupon(HttpResponser _listener, string _couponNumber) =>
        SendGuarded(_listener, "/cat/coupon/check", ("couponId", _couponNumber));

    public void UseCoupon(HttpResponser _listener, string _couponNumber) =>
        SendGuarded(_listener, "/cat/coupon/use", ("couponId", _couponNumber));

    public void GetOption(HttpResponser _listener, string _optionKey) =>
        SendGuarded(_listener, "/cat/option/getOption", ("optionKey", _optionKey));

    /// <summary>
    /// The keys travel together in one field, as a JSON array.
    /// </summary>
    public void GetUserDataElement(HttpResponser _listener, IEnumerable<string> _container) =>
        SendGuarded(_listener, "/cat/userdata/getElements", ("elementKeys", JsonArray(_container)));

    /// <summary>
    /// The field names differ from the parameters: _cashType goes out as "goodsType", _heroKey as
    /// "exp", and a _price of 500 as the text "500" in "count".
    /// </summary>
    public void SendPurchaseHeroLog(
        HttpResponser _listener, string _type, string _heroKey, long _price, string _cashType) =>
        SendGuarded(_listener, "/cat/log/insertGoodsLog",
            UpperFiller, ("type", _type), ("goodsType", _cashType), ("count", $"{_price}"), ("exp", _heroKey));

    public void GetUserInfo(HttpResponser _listener) => SendGuarded(_listener, "/user/getInfo", LowerFiller);

    public void SetUserInfo(HttpResponser _listener) => SendGuarded(_listener, "/user/setInfo", LowerFiller);

    /// <summary>Client logs are not collected: this sends nothing.</summary>
    public void SetClient(string _type, JSONObject _logJO)
    {
    }
}
