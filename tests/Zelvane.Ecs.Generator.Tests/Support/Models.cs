namespace Zelvane.Ecs.Generator.Tests.Support;

/// <summary>Small model sources shared by the tests.</summary>
public static class Models
{
    /// <summary>Context marks in the game's layout and the game's system list base.</summary>
    public const string Prelude = """
        using Zelvane.Ecs;

        namespace Zelvane.Game
        {
            public sealed class AppAttribute : ContextAttribute { public AppAttribute() : base("App") { } }
            public sealed class ConfigAttribute : ContextAttribute { public ConfigAttribute() : base("Config") { } }
            [DefaultContext]
            public sealed class GameAttribute : ContextAttribute { public GameAttribute() : base("Game") { } }
            public class Feature : Systems { public Feature() { } public Feature(string name) { } }
            public readonly record struct Vec2i(int X, int Y);
        }
        """;

    /// <summary>A small model touching every family: flags, values, uniques, wrappers, events, cleanups, indices.</summary>
    public const string Sample = """
        using System.Collections.Generic;
        using Zelvane.Ecs;

        namespace Zelvane.Game
        {
            public enum SkinType { Theme, Unit }

            [App, Game, Event(EventTarget.Self, EventType.Added, 999), Cleanup(CleanupMode.DestroyEntity, Order = 9)]
            public sealed class DestroyedComponent : IComponent { }

            [App, Unique, FlagPrefix("are"), Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
            public sealed class AdsDisabledComponent : IComponent { }

            [App, Unique, Event(EventTarget.Any)]
            public sealed class SafeAreaComponent : IComponent { public int Top; public int Bottom; public int Left; public int Right; }

            [App]
            public sealed class ThemeComponent : IComponent { [PrimaryEntityIndex] public string Id = ""; public string Value = ""; }

            [App]
            public sealed class PendingInitializationComponent : IComponent { [PrimaryEntityIndex] public object Value = null!; }

            [App, Cleanup(CleanupMode.DestroyEntity, Order = 0)]
            public sealed class TapticSelectionFeedbackComponent : IComponent { }

            [Unique, Event(EventTarget.Any)]
            public sealed class CurrencyComponent : IComponent { public int Value; }

            [Event(EventTarget.Self)]
            public sealed class CurrencyCollectedComponent : IComponent { }

            [Event(EventTarget.Self)]
            public sealed class ColorComponent : IComponent { public int Value; public int ChangingMove; }

            [Event(EventTarget.Self)]
            public sealed class PositionComponent : IComponent { [PrimaryEntityIndex] public Vec2i Value; }

            [Event(EventTarget.Self)]
            public sealed class Position3Component : IComponent { public float Value; }

            [Event(EventTarget.Self), Event(EventTarget.Self, EventType.Removed)]
            public sealed class TopModalComponent : IComponent { }

            public sealed class GridCell : IComponent { [PrimaryEntityIndex] public Vec2i Value; }

            [Unique, Event(EventTarget.Any), Cleanup(CleanupMode.DestroyEntity, Order = 2)]
            public sealed class StartLevelComponent : IComponent { public int Value; }

            [Unique, FlagPrefix("are"), Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
            public sealed class UnseenThemesComponent : IComponent { [PrimaryEntityIndex] public SkinType Value; }

            [Unique, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
            public sealed class InputEnabledComponent : IComponent { }

            [Cleanup(CleanupMode.RemoveComponent, Order = 1)]
            public sealed class BuyComponent : IComponent { }

            [Unique, Event(EventTarget.Any)]
            public sealed class TutorialDragComponent : IComponent { public Vec2i Direction; public float Anchor; }

            [Config, Unique, ComponentName("AppConfig")]
            public interface IAppConfig { int TargetFrameRate { get; } }

            [Config, Unique, ComponentName("ThemeConfig"), Event(EventTarget.Any)]
            public interface IThemeConfig { string Id { get; } }
        }
        """;
}
