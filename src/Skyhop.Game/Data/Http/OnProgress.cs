namespace CorvanPlugin.Http;

/// <summary>A request's progress from 0 to 1.</summary>
public delegate void OnProgress(float progress);
