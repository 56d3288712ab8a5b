namespace MervikUtility;

/// <summary>A component that hears from its pool when its object is handed out and given back.</summary>
public interface IPoolObject
{
    void OnPoolSpawn();
    void OnPoolDespawn();
}
