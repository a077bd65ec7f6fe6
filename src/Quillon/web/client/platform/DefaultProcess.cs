namespace Network.Base;

/// <summary>The whole-envelope mapping that two replies use; one reader serves both mappings here.</summary>
public static class DefaultProcess
{
    public static ResponseResult<T> Process<T>(HttpResult result) => OstrelProcess.Process<T>(result);
}
