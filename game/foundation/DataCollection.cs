using System.Collections;
using System.ComponentModel;
using System.Globalization;
using System.Reflection;
using Quorvel.Product;
using Quorvel.Ruk;
using Vezzo;

namespace BakingCommon;

/// <summary>
/// The game's one sender of analytics events, each labelled with the child's age group; it also counts
/// launches per day, the play time after the play button, and four garden counters reported when their
/// panel closes. Lives on "_DataCollection", which survives scene loads.
/// </summary>
public partial class DataCollection : Behaviour
{
    private const float PlayTimeStepSeconds = 10f;

    /// <summary>The object the analytics component lives on (the debug window shares it).</summary>
    public const string HolderName = "_DataCollection";

    public static DataCollection? instance;
    public bool hasInitBefore;

    public static int ChangeOrnamentCount;
    public static int CharacterFloatingCount;
    public static int CharacterInviteCount;
    public static int FeedRound;

    static DataCollection() => RukTestReset.Register(() =>
    {
        instance = null;
        ChangeOrnamentCount = CharacterFloatingCount = CharacterInviteCount = FeedRound = 0;
    });

    /// <summary>The current component: one found in the loaded scenes, or one added to "_DataCollection". Never null.</summary>
    public static DataCollection Instance
    {
        get
        {
            if (EngineObject.IsAlive(instance)) return instance!;
            var found = EngineObject.FindFirst<DataCollection>();
            if (found is not null) return instance = found;
            SceneObject holder = SceneObject.Find(HolderName) ?? new SceneObject(HolderName);
            return instance = holder.AddComponent<DataCollection>();
        }
    }

    protected override void OnCreated()
    {
        instance = this;
        KeepAcrossScenes(SceneObject);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Once per component: the launch count, then the last launch's play time when there was one.</summary>
    public void Init()
    {
        if (hasInitBefore) return;
        hasInitBefore = true;
        SendOpenGameTime();
        if (SavvoManager.LastPlayTime > 0) SendGameTotalTime();
    }

    /// <summary>Play time from now: 0, then 10 more every 10 s until the component goes.</summary>
    public void StartGameTimer() => StartRoutine(PlayTime());

    private static IEnumerator PlayTime()
    {
        SavvoManager.LastPlayTime = 0;
        while (true)
        {
            yield return new WaitSeconds(PlayTimeStepSeconds);
            SavvoManager.LastPlayTime = SavvoManager.CountAfter(SavvoManager.LastPlayTime, (int)PlayTimeStepSeconds);
        }
    }

    /// <summary>
    /// Counts today's launches (a new UTC date starts again at 1) and sends the count. A stored day that
    /// cannot be read counts as another day, so it is logged once and replaced by today.
    /// </summary>
    public static void SendOpenGameTime()
    {
        DateTime now = WallClock.UtcNow.UtcDateTime;
        int count;
        if (!SavvoManager.HasInt("LastOpenGameDay") || StoredOpenDay() != now.Date)
        {
            SavvoManager.LastOpenGameDay = now;
            count = 1;
        }
        else
        {
            count = SavvoManager.CountAfter(SavvoManager.OpenGameTime, 1);
        }
        SavvoManager.OpenGameTime = count;
        SendEvent(DataCollectionParam.日启动次数, count.ToString(CultureInfo.InvariantCulture));
    }

    private static DateTime? StoredOpenDay()
    {
        try
        {
            return SavvoManager.LastOpenGameDay.Date;
        }
        catch (FormatException e)
        {
            EngineLog.Exception(e, "LastOpenGameDay");
            return null;
        }
    }

    public static void SendGameTotalTime() => SendEvent(DataCollectionParam.单次启动时长, PlayTimeBucket(SavvoManager.LastPlayTime));

    /// <summary>The attribute form: one attribute, the age label, carrying <paramref name="label"/>.</summary>
    public static void SendEvent(DataCollectionParam eventId, string label)
        => Analytics.Event(GetEnumDescription(eventId), new Dictionary<string, string> { [GetAgeData()] = label }, false, false);

    /// <summary>The age-label form.</summary>
    public static void SendEvent(DataCollectionParam eventId) => Analytics.Event(GetEnumDescription(eventId), GetAgeData(), false, false);

    public static void SendEventBegin(DataCollectionParam eventId)
    {
        string name = eventId.ToString();
        Analytics.EventBegin(name, GetAgeData(), false);
        Analytics.PageBegin(name);
    }

    public static void SendEventEnd(DataCollectionParam eventId)
    {
        string name = eventId.ToString();
        Analytics.EventEnd(name, GetAgeData(), false);
        Analytics.PageEnd(name);
    }

    /// <summary>The identifier an event is sent under: its description, or its member name.</summary>
    public static string GetEnumDescription(Enum value)
    {
        string name = value.ToString();
        FieldInfo? field = value.GetType().GetField(name);
        return field?.GetCustomAttribute<DescriptionAttribute>()?.Description ?? name;
    }

    /// <summary>"null周岁" for 0, "3-4周岁" for 3, "6+周岁" from 6 on.</summary>
    public static string GetAgeData()
    {
        int age = ParentCenterData.TikoAge;
        if (age <= 0) return "null周岁";
        if (age >= 6) return "6+周岁";
        return age.ToString(CultureInfo.InvariantCulture) + "-" + (age + 1).ToString(CultureInfo.InvariantCulture) + "周岁";
    }
}
