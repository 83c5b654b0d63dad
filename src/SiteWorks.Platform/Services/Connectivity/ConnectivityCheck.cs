namespace SiteWorks.Platform.Services.Connectivity;

/// <summary>
/// One HTTP GET of an address, run off the main thread with the client's own defaults (no time-out of
/// ours); the outcome comes back on the main thread, in a later frame, through the callback: true when
/// the request reported an error (no answer, or an error status), false when it succeeded.
/// </summary>
public static class ConnectivityCheck
{
    private static readonly HttpClient Client = new();

    /// <summary>Starts the GET; <paramref name="done"/> gets the error flag on the main thread. Main thread only.</summary>
    public static void Get(string url, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var callbacks = ServiceCallbacks.Current;
        _ = Task.Run(async () =>
        {
            bool error;
            try
            {
                using var response = await Client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
                error = !response.IsSuccessStatusCode;
            }
            // Whatever goes wrong (no answer, a bad address, a refused scheme) is the check's error, never a crash.
            catch (Exception)
            {
                error = true;
            }
            callbacks.PostFromAnyThread(() => done(error));
        });
    }
}
