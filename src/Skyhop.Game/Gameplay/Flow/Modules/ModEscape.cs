using System.Globalization;
using CorvanPlugin.Security;
using Game;
using Skyhop.Engine;

namespace _Game.GameModule.ModCtrl.ModUse;

/// <summary>Stored dates: one fixed day format, invariant culture.</summary>
internal static class StoredDay
{
    public const string Format = "yyyy-M-d";

    public static string Write(DateTime day) => day.ToString(Format, CultureInfo.InvariantCulture);

    public static DateTime? Parse(string? text) =>
        text is not null && DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)
            ? d.Date
            : null;
}

/// <summary>The daily escape run: today's world and first level, drawn once a day, and the last run's progress.</summary>
public sealed class ModEscape : Singleton<ModEscape>, IMod
{
    public static int DailyStartWorldIndex
    {
        get => EncryptedPrefs.GetInt("DailyStartWorldIndex", 1);
        set => EncryptedPrefs.SetInt("DailyStartWorldIndex", value);
    }

    public static int DailyLevelStartIndex
    {
        get => EncryptedPrefs.GetInt("DailyLevelStartIndex", 2);
        set => EncryptedPrefs.SetInt("DailyLevelStartIndex", value);
    }

    public static int EscapePro
    {
        get => EncryptedPrefs.GetInt("EscapePro", 1);
        set => EncryptedPrefs.SetInt("EscapePro", value);
    }

    /// <summary>Draws today's world and level unless they were drawn today already, then stores today.</summary>
    public void Load()
    {
        var today = Runtime.WallClock.LocalNow.Date;
        var stored = EncryptedPrefs.GetString("last_saved_time_escape", null);
        var day = StoredDay.Parse(stored);
        if (stored is null)
        {
            Draw();
            Runtime.Log.Info("没存值,初次进入");
        }
        else if (day == today)
        {
            Runtime.Log.Info("还在今天或者昨天");
        }
        else
        {
            // A later day, a day in the future (clock set back) or unreadable text: a new day.
            Draw();
            Runtime.Log.Info("到了第二天,本地情况下每天只执行一次");
        }
        EncryptedPrefs.SetString("last_saved_time_escape", StoredDay.Write(today));
    }

    public void Save() { }

    private void Draw()
    {
        DailyStartWorldIndex = Runtime.Random.Range(1, 7);
        DailyLevelStartIndex = Runtime.Random.Range(30, 101);
    }

    /// <summary>Progress of the escape run in percent; 0 (nothing stored) before today's first level.</summary>
    public static int CalcEscapePro()
    {
        var level = GameController.CutLevel;
        if (level is null) return 0;
        int start = DailyLevelStartIndex;
        if (level.levelIndex < start) return 0;
        int daily = UI.Config.Ins.dailyLevelNum;
        EscapePro = (int)((float)(level.levelIndex - start) / daily * 100f);
        return EscapePro;
    }

    public static void GetAward()
    {
        var data = GameController.Ins?._GlobalData;
        if (data is null) return;
        int p = EscapePro;
        if (p < 20) return;
        if (p < 80) data.SundryDataSet(SundryDa.item1Count, data.SundryData.item1Count + 1);
        else if (p < 90) data.SundryDataSet(SundryDa.item2Count, data.SundryData.item2Count + 1);
        else data.SundryDataSet(SundryDa.item2Count, data.SundryData.item2Count + 2);
    }
}
