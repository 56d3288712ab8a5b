/*
 * Load replaces the day stored under one encrypted preference key with the current local date,
 * time of day cut off; Save writes nothing.
 */
using System.Globalization;
using CorvanPlugin.Security;
using Game;
using Skyhop.Engine;

namespace _Game.GameModule.ModCtrl.ModUse;

/// <summary>Remembers the day the game scene last started.</summary>
public sealed class ModSign : Singleton<ModSign>, IMod
{
    public void Load()
    {
        _ = StoredDay.Parse(EncryptedPrefs.GetString("last_saved_time_signIn", null));
        EncryptedPrefs.SetString("last_saved_time_signIn", StoredDay.Write(Runtime.WallClock.LocalNow.Date));
    }

    public void Save() { }
}
