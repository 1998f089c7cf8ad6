using System.Text;
using Brevant.Engine;

namespace Brevant.Online;

/// <summary>The realtime database of the game services: one JSON value per user, read and replaced with that user's token.</summary>
public sealed class CloudDatabase
{
    public const string Root = "/db/";

    /// <summary>Reads the value at the user's path; <paramref name="done"/> runs on the main thread.</summary>
    public void Read(SignedInUser user, Action<CloudRead> done)
    {
        if (!OnlineSettings.Current.IsAvailable)
        {
            Runtime.Scheduler.NextFrame(null, () => done(CloudRead.Failed(OnlineSettings.NotRunning)));
            return;
        }
        WebRequests.Send(WebMethod.Get, PathOf(user), null, user.Token, result =>
        {
            if (result.IsSuccess) done(new CloudRead(true, result.Body, ""));
            else if (result.Status == 404) done(new CloudRead(true, null, ""));
            else done(CloudRead.Failed(result.Error));
        });
    }

    /// <summary>Replaces the value at the user's path with <paramref name="json"/>.</summary>
    public void Write(SignedInUser user, string json, Action<WebResult> done)
    {
        if (!OnlineSettings.Current.IsAvailable)
        {
            Runtime.Scheduler.NextFrame(null, () => done(WebResult.Failed(OnlineSettings.NotRunning)));
            return;
        }
        WebRequests.Send(WebMethod.Put, PathOf(user), Encoding.UTF8.GetBytes(json), user.Token, done);
    }

    public static string PathOf(SignedInUser user) => Root + Uri.EscapeDataString(user.UserId);
}

/// <summary>A read of the database: failed with an error, or done with the value (null when none exists).</summary>
public sealed record CloudRead(bool IsSuccess, string? Value, string Error)
{
    public static CloudRead Failed(string error) => new(false, null, error);
}
