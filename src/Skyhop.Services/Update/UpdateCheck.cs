/*
 * Answers a client's update check in order of weight. A newer whole package ends the check at
 * once; otherwise the store's patches for the posted version are listed and their level decides
 * the type. The download URL it returns leads to the route that PatchFiles maps.
 */
using System.Text.Json.Nodes;
using Skyhop.Services.Api;
using Skyhop.Services.Store;

namespace Skyhop.Services.Update;

/// <summary>
/// "POST /api/update/check": from "P" {"version", "patchVersion", …} answers Type 1 (a newer whole
/// package), Type 2 (a newer patch level) or Type 0 (up to date, with the full list to verify).
/// </summary>
public static class UpdateCheck
{
    /// <summary>
    /// PatchFiles builds its route from this constant too, so the URL handed out and the route
    /// served change together.
    /// </summary>
    public const string PatchPath = "/PatchDownload/";

    public static void Map(WebApplication app)
        => app.MapPost("/api/update/check", async (HttpRequest request, ServiceStore store, ServiceSettings settings) =>
        {
            var (_, p, error) = await ApiForm.ReadAsync(request);
            if (error is not null) return ApiReply.Error(error);
            // The range test makes the cast to int below lossless.
            if (ApiForm.Long(p!, "version") is not long v || v is < int.MinValue or > int.MaxValue)
                return ApiReply.Error("\"version\" must be the app's version code.");
            int version = (int)v;
            // A missing patch level counts as 0, and values beyond int are clamped instead of
            // refused.
            int patchVersion = (int)Math.Clamp(ApiForm.Long(p!, "patchVersion") ?? 0, int.MinValue, int.MaxValue);

            if (settings.MainVersion > version && settings.MainUrl.Length > 0)
                return ApiReply.Ok(new JsonObject
                {
                    ["Type"] = 1,
                    ["Version"] = settings.MainVersion,
                    ["URL"] = settings.MainUrl,
                    ["Info"] = settings.MainInfo,
                });

            var (level, info, patches) = store.PatchesFor(version);
            var list = new JsonObject();
            foreach (var patch in patches)
                list[patch.Name] = new JsonObject { ["Version"] = patch.Version, ["Size"] = patch.Size, ["MD5"] = patch.Md5 };
            // The list goes out for both types: level 3 against a client at 2 gives Type 2,
            // against 3 gives Type 0. The doubled braces leave a literal {0}-{1} in the URL, the
            // name-version shape that PatchFiles parses.
            return ApiReply.Ok(new JsonObject
            {
                ["Type"] = level > patchVersion ? 2 : 0,
                ["Version"] = version,
                ["PatchVersion"] = level,
                ["Info"] = info,
                ["URL"] = $"{request.Scheme}://{request.Host}{PatchPath}{{0}}-{{1}}",
                ["Patches"] = list,
            });
        });
}
