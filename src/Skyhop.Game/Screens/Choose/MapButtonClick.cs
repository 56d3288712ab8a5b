using Skyhop.Engine;

/// <summary>World button stubs that only log their press.</summary>
public sealed class MapButtonClick : Behaviour
{
    public void OnMapClick() => Runtime.Log.Info("OnMapClick", this);

    public void OnVideoClick() => Runtime.Log.Info("OnVideoClick", this);
}
