namespace CorvanUI;

/// <summary>Told by a <see cref="UIStack"/> when its screen is shown, closed, paused and resumed.</summary>
public interface IUIStackBehaviour
{
    void OnUIShow(object[] args);
    void OnUIClose();

    /// <param name="cover">True when a new page covers the screen, false when a group is overlaid on it.</param>
    void OnUIPause(bool cover);

    /// <param name="fromCover">True when the page above was removed, false when an overlay above was.</param>
    void OnUIResume(bool fromCover);
}

/// <summary>Told by a <see cref="UIPool"/> when its instance is taken from or given back to the pool.</summary>
public interface IUIPoolBehaviour
{
    void OnUISpawned();
    void OnUIDespawn();
}
