/*
 * Turns purchases, item use, level progress and rewards into one host call each. The float, int
 * and text forms build a log text, pick the bridge method and pass both with the raw values to
 * Economy, which runs them inside Send; the double forms delegate to the float ones. Values reach
 * the host in the order given after the method name, which can differ from the log text.
 */
namespace Quorvel.Product;

// Game-economy events: sent on Android only, logged on every platform.
public static partial class Analytics
{
    /// <summary>
    /// The log shows the enum's name, while the host gets its number, placed last: 6 cash from
    /// AppStore for 60 coins logs ID:AppStore and sends 6, 60, 1.
    /// </summary>
    public static void Pay(float cash, PaySource source, float coin)
        => Economy("充值(ID:" + source + ",消费金额:" + Text(cash) + ",虚拟币:" + Text(coin) + ")", "ugPay", cash, coin, (int)source);

    public static void Pay(float cash, int source, float coin)
        => Economy("充值(ID:" + Text(source) + ",消费金额:" + Text(cash) + ",虚拟币:" + Text(coin) + ")", "ugPay", cash, coin, source);

    public static void Buy(string item, int amount, float price)
        => Economy("购买道具(ID:" + item + ",数量:" + Text(amount) + ",单价:" + Text(price) + ")", "ugBuy", item, amount, price);

    /// <summary>
    /// Narrowing first gives log and host the same float, good to about seven significant digits.
    /// </summary>
    public static void Buy(string item, int amount, double price) => Buy(item, amount, (float)price);

    public static void Use(string item, int amount, float price)
        => Economy("使用道具(ID:" + item + ",数量:" + Text(amount) + ",单价:" + Text(price) + ")", "ugUse", item, amount, price);

    public static void Use(string item, int amount, double price) => Use(item, amount, (float)price);

    public static void StartLevel(string level) => Economy("进入关卡:" + level, "ugStartLevel", level);

    public static void FinishLevel(string level) => Economy("通过关卡:" + level, "ugFinishLevel", level);

    public static void FailLevel(string level) => Economy("未通过关卡:" + level, "ugFailLevel", level);

    public static void SetUserLevel(int level) => Economy("玩家等级统计:" + Text(level), "ugSetPlayerLevel", level);

    /// <summary>
    /// Shares ugBonus with the item form, which passes four values instead of two.
    /// </summary>
    public static void Bonus(float coin, BonusSource source)
        => Economy("金币来源(来源方式:" + Text((int)source) + ",数量:" + Text(coin) + ")", "ugBonus", coin, (int)source);

    public static void Bonus(double coin, BonusSource source) => Bonus((float)coin, source);

    // Unlike the coin form, this log text has no closing parenthesis.
    public static void Bonus(string item, int amount, float price, BonusSource source)
        => Economy("道具来源(名称:" + item + ",数量:" + Text(amount) + ",单价:" + Text(price) + ",奖励方式:" + Text((int)source),
            "ugBonus", item, amount, price, (int)source);

    public static void Bonus(string item, int amount, double price, BonusSource source) => Bonus(item, amount, (float)price, source);

    private static void Economy(string log, string method, params object?[] args) => Send(() =>
    {
        // If this throws, Send logs the exception and the event's own log line is skipped.
        if (IsAndroid) TikoAndroid.CallStatic(method, args);
        Log(log);
    });
}
