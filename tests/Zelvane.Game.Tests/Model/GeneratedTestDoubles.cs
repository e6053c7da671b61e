using System.Reflection;

namespace Zelvane.Game.Tests.Model;

/// <summary>Objects standing in for configuration interfaces, whatever members those interfaces grow.</summary>
internal static class Stub
{
    public static T Of<T>()
        where T : class => DispatchProxy.Create<T, Inert>();

    /// <summary>Answers every call with the default of its return type.</summary>
    public class Inert : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod is { ReturnType.IsValueType: true } method && method.ReturnType != typeof(void)
                ? Activator.CreateInstance(method.ReturnType)
                : null;
    }
}

/// <summary>A listener of every kind the member tests register.</summary>
internal sealed class TestListener : IPositionListener, IAnyCurrencyListener, IAnyThemeConfigListener
{
    public List<string> Calls { get; } = [];

    public void OnPosition(GameEntity entity, Vec2i value) => Calls.Add("Position " + value);

    public void OnAnyCurrency(GameEntity entity, int value) => Calls.Add("Currency " + value);

    public void OnAnyThemeConfig(ConfigEntity entity, IThemeConfig value) => Calls.Add("ThemeConfig");
}
