/*
 * Serves a small feedback form and stores what is sent. The GET handler carries the ids from the
 * query string through hidden fields, so the POST handler receives them with the text. Both build
 * their answer with Page, which wraps a body fragment in a full document.
 */
using System.Net;
using Skyhop.Services.Store;

namespace Skyhop.Services.Feedback;

/// <summary>"GET /feedback?appId=…&amp;udid=…&amp;uid=…": a page with a form; "POST /feedback" stores the text.</summary>
public static class FeedbackPage
{
    /// <summary>
    /// Used twice: as the text area's limit in the browser and as the cut applied on the server.
    /// </summary>
    public const int MaxTextLength = 4000;

    public static void Map(WebApplication app)
    {
        app.MapGet("/feedback", (string? appId, string? udid, string? uid) => Page($"""
            <h1>Feedback</h1>
            <form method="post" action="/feedback">
              <input type="hidden" name="appId" value="{E(appId)}">
              <input type="hidden" name="udid" value="{E(udid)}">
              <input type="hidden" name="uid" value="{E(uid)}">
              <textarea name="text" rows="8" cols="40" maxlength="{MaxTextLength}"></textarea>
              <p><button type="submit">Send</button></p>
            </form>
            """));

        app.MapPost("/feedback", async (HttpRequest request, ServiceStore store) =>
        {
            if (!request.HasFormContentType) return Results.BadRequest();
            var form = await request.ReadFormAsync(request.HttpContext.RequestAborted);
            // Trimmed before the length test, so a text of blanks only is answered with status 400
            // and not stored.
            string text = form["text"].ToString().Trim();
            if (text.Length == 0) return Page("<h1>Feedback</h1><p>Please write something before sending.</p>", 400);
            // A client need not honour the form's maxlength; longer text is shortened, not
            // refused.
            if (text.Length > MaxTextLength) text = text[..MaxTextLength];
            store.AddFeedback(form["appId"], form["udid"], form["uid"], text);
            return Page("<h1>Feedback</h1><p>Thank you, your feedback was received.</p>");
        });
    }

    /// <summary>
    /// Encodes a value for use inside a quoted attribute; a missing id becomes an empty one.
    /// </summary>
    private static string E(string? text) => WebUtility.HtmlEncode(text ?? string.Empty);

    /// <summary>
    /// The body is inserted as it is, so callers must encode any request value with E first.
    /// </summary>
    private static IResult Page(string body, int status = 200)
        => Results.Text($"<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>Feedback</title></head><body>{body}</body></html>",
            "text/html", System.Text.Encoding.UTF8, status);
}
