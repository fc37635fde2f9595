namespace Lanehold.Engine;

/// <summary>
/// Named messages ("OnTouchIn", "GetHit", …) mapped to small handler interfaces. A message name is
/// registered once with the interface that handles it; sending delivers it to every live component of
/// the object implementing that interface. No reflection on method names.
/// </summary>
public static class Messages
{
    private interface IRoute
    {
        void Deliver(Component component, object? argument);
    }

    private sealed class Route<THandler>(Action<THandler, object?> invoke) : IRoute where THandler : class
    {
        public void Deliver(Component component, object? argument)
        {
            if (component is THandler handler) invoke(handler, argument);
        }
    }

    private static readonly Dictionary<string, IRoute> routes = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    /// <summary>Declares that <paramref name="message"/> is handled by components implementing <typeparamref name="THandler"/>.</summary>
    public static void Register<THandler>(string message, Action<THandler, object?> invoke) where THandler : class
    {
        lock (gate) routes[message] = new Route<THandler>(invoke);
    }

    public static bool IsRegistered(string message)
    {
        lock (gate) return routes.ContainsKey(message);
    }

    internal static void Send(GameObject target, string message, object? argument)
    {
        if (!target.IsAlive) return;
        IRoute? route;
        lock (gate) routes.TryGetValue(message, out route);
        if (route == null)
        {
            Diagnostics.Log.Warning($"Message '{message}' has no registered handler type; nothing was delivered.");
            return;
        }
        // Handlers may add components; deliver to those present when the message was sent.
        var list = target.Components;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsAlive) route.Deliver(c, argument);
        }
    }
}
