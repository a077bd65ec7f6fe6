namespace Quillon.Backend;

/// <summary>The switches that act before a request is read: abort, stall and HTTP 500.</summary>
internal static class RequestFaults
{
    /// <summary>The request-level switches (abort, stall, HTTP 500); true when the request is done with.</summary>
    public static async Task<bool> Before(HttpContext http, BackendState state, string path)
    {
        if (state.Faults.Take(BackendFaultKind.Abort, path))
        {
            http.Abort();
            return true;
        }
        if (state.Faults.Take(BackendFaultKind.Stall, path))
        {
            try
            {
                await Task.Delay(state.Faults.StallTime, http.RequestAborted).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return true;
            }
        }
        if (state.Faults.Take(BackendFaultKind.Http500, path))
        {
            http.Response.StatusCode = StatusCodes.Status500InternalServerError;
            return true;
        }
        return false;
    }

}
