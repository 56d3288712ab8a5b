namespace Game;

/// <summary>Index of a <see cref="LoginData"/> field.</summary>
public enum LoginDa
{
    currentContinusLogin, continuousLogin, cumulativeLogin, lastTime, thisTime,
}

/// <summary>Saved login days. Field names are the save format.</summary>
[Serializable]
public sealed class LoginData
{
    public int continuousLogin;
    public int cumulativeLogin;
    public int currentContinusLogin;
    public string lastTime = "";
    public string thisTime = "";
}
