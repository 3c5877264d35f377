using Tumbaloo.Platform.Hosting;

namespace Tumbaloo.Tests.Support;

public static class HostLookups
{
    /// <summary>The component of type <typeparamref name="T"/> on the object at <paramref name="path"/>; a test fails loudly when there is none.</summary>
    public static T Component<T>(this HeadlessHost host, string path) where T : class =>
        host.Require(path).GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} at \"{path}\".");
}
