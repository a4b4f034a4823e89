using Quorvel.Ruk;

namespace Quorvel.Product.SuperApp;

/// <summary>Clears the play-time history when the child's play has become too regular, or when a holiday starts or ends.</summary>
public static class SelfADReset
{
    public const int MAX_PLAY_TIME_COUNT = 8;
    public const int PLAY_TIME_CHECK_NUM = 4;

    /// <summary>Most seconds between any two of the last play times that still count as regular.</summary>
    public const float RegularSpread = 180f;

    /// <summary>Once per launch. A regular history is cleared and no holiday test follows.</summary>
    public static void Calculate(SelfADData data)
    {
        var history = data.averagePlayTimes ??= new List<float>();
        if (history.Count >= PLAY_TIME_CHECK_NUM)
        {
            var last = history.Skip(history.Count - PLAY_TIME_CHECK_NUM).ToArray();
            bool regular = last.All(SelfADUtil.CheckPlayTimeCondition) && last.Max() - last.Min() <= RegularSpread;
            ULog.Info("SelfAD 4次游玩时间小于3min：", regular);
            if (regular)
            {
                history.Clear();
                return;
            }
        }

        var holiday = HolidayUtil.GetHoliday(SelfADServiceProvider.WatchDog.CurrentTime);
        if (holiday != ChineseHoliday.无)
        {
            if (data.holidayIndex <= 0)
            {
                ULog.Info("SelfAD 进入节日:", holiday.ToString());
                Reset(data, holiday);
            }
            else
            {
                ULog.Info("SelfAD 继续节日:", holiday.ToString());
            }
        }
        else if (data.holidayIndex > 0)
        {
            ULog.Info("SelfAD 离开节日:", ((ChineseHoliday)data.holidayIndex).ToString());
            Reset(data, ChineseHoliday.无);
        }
        else
        {
            ULog.Info("SelfAD 非节日");
        }
    }

    public static void Reset(SelfADData data, ChineseHoliday holiday)
    {
        data.holidayIndex = (int)holiday;
        (data.averagePlayTimes ??= new List<float>()).Clear();
        ULog.Info("SelfAD 节日清空AT:", holiday.ToString());
    }
}
