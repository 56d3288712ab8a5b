using System.Text;
using Skyhop.Engine;

namespace CorvanPlugin.Update;

/// <summary>Fetches URLs for the resource loader; registered as a runtime service (tests fake it).</summary>
public interface IResourceFetcher
{
    /// <summary>Completes with the result; failures are results with an error, never faults.</summary>
    Task<FetchResult> Fetch(string url);
}
