namespace Tamber;

/// <summary>An object driven by the entity module: init and show before its first update, hide at shutdown.</summary>
public interface IEntity
{
    void OnInit();
    void OnShow();
    void OnHide();

    /// <param name="elapseSeconds">Scaled frame time.</param>
    /// <param name="realElapseSeconds">Unscaled frame time.</param>
    void OnUpdate(float elapseSeconds, float realElapseSeconds);
}
