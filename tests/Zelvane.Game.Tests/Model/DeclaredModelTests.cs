/*
 * Pins the declared component model to tables written out by hand, so a changed name, context,
 * field, index, flag or cleanup order fails until the matching table changes with it. Theories
 * take their rows from the static tables and look the component up with DeclaredModel.In or by its
 * type, while facts run over DeclaredModel.Components as a whole. Some checks work in pairs: a
 * theory proves that each listed row is right, and a fact proves that the model holds nothing the
 * table leaves out. The tests only read, so they can run in any order.
 */
using System.Reflection;
using Zelvane.Ecs;

namespace Zelvane.Game.Tests.Model;

/// <summary>Checks the hand-written model through its marks alone, so it holds before any code is generated.</summary>
public sealed class DeclaredModelTests
{
    /// <summary>
    /// The cases come from the keys of the numbering table, so a context added there gets its own
    /// case without an edit here. A context known only to the model gets no case from this list;
    /// the fixed list of six in the next test is what catches it.
    /// </summary>
    public static TheoryData<string> ContextNames => new(ComponentNumbering.ByContext.Keys);

    [Fact]
    public void Contexts_are_the_six_of_the_game_with_game_as_default()
    {
        // Sorting makes the order inside Contexts irrelevant, but the expected names must then
        // stand in sorted order themselves, with "Game" before "GameState" because a prefix sorts
        // first.
        Assert.Equal(
            ["App", "Audio", "Config", "Game", "GameState", "Input"],
            DeclaredModel.Contexts.Values.Order(StringComparer.OrdinalIgnoreCase));
        Assert.Equal("Game", DeclaredModel.DefaultContext);
    }

    [Theory]
    [MemberData(nameof(ContextNames))]
    public void Declarations_and_their_event_marks_reproduce_the_numbering(string context)
    {
        Assert.Equal(ComponentNumbering.ByContext[context], DeclaredModel.NumberingOf(context));
    }

    /// <summary>
    /// The names in a row stand in the order of their cleanup, not by alphabet, so moving one
    /// changes what is expected. The empty Config row is a check too: no component there may have a
    /// cleanup. Destroyed belongs to both App and Game and has a single order value, which must put
    /// it second in one list and last in the other.
    /// </summary>
    public static TheoryData<string, string[]> CleanupLists => new()
    {
        { "App", ["FirebaseMessagingMessage", "Destroyed", "TapticImpactFeedback", "TapticNotificationFeedback", "TapticSelectionFeedback"] },
        { "Audio", ["Audio", "BeatPattern", "DownBeat", "OffBeat", "OnBeat", "UpBeat"] },
        { "Config", [] },
        { "Game", ["BonusCurrency", "Buy", "StartFlyingParticles", "Destroyed"] },
        { "GameState", ["StartRound"] },
        { "Input", ["AdsNotAvailableInput"] },
    };

    [Theory]
    [MemberData(nameof(CleanupLists))]
    public void Cleanup_orders_give_each_context_its_fixed_list(string context, string[] expected)
    {
        // Materialised once, because the list is sorted, counted and scanned again below.
        var withCleanup = DeclaredModel.In(context).Where(c => c.Cleanup is not null).ToList();

        Assert.Equal(expected, withCleanup.OrderBy(c => c.Cleanup!.Order).Select(c => c.Name));
        // OrderBy is stable, so two components with equal orders would keep the model's own
        // sequence and could pass the comparison above by luck. Requiring distinct orders rules
        // that out: four components of which two share an order give 4 against 3.
        Assert.Equal(withCleanup.Count, withCleanup.Select(c => c.Cleanup!.Order).Distinct().Count());
    }

    [Fact]
    public void Only_buy_is_cleaned_by_removing_the_component()
    {
        // A component without a cleanup yields null for Mode, which never equals an enum value, so
        // it drops out without a separate check. Any other component with a cleanup must therefore
        // use a different mode than Buy.
        var removed = DeclaredModel.Components.Where(c => c.Cleanup?.Mode == CleanupMode.RemoveComponent);

        Assert.Equal(["Buy"], removed.Select(c => c.Name));
    }

    [Fact]
    public void Event_priorities_are_zero_except_the_start_up_barriers_and_destroyed()
    {
        // Each event with a priority other than zero becomes one text of name, target, type and
        // priority, so a change in any of the four shows up in a single comparison. A component
        // with two such events would give two lines. Destroyed gives one line although it is in
        // two contexts, because Components holds it once.
        var nonZero = DeclaredModel.Components
            .SelectMany(c => c.Events.Where(e => e.Priority != 0).Select(e => $"{c.Name} {e.Target} {e.Type} {e.Priority}"))
            .Order(StringComparer.Ordinal);

        Assert.Equal(
        [
            "AllScenesPreloaded Any Added 10",
            "AllServicesInitialized Any Added 10",
            "AppInitialized Any Added 100",
            "Destroyed Self Added 999",
        ], nonZero);
    }

    /// <summary>
    /// A row gives the context, the component, the field that carries the index and that field's
    /// type. The theory checks the rows one by one and the count test after it closes the list, so
    /// a newly indexed component needs a row here.
    /// </summary>
    public static TheoryData<string, string, string, Type> PrimaryIndices => new()
    {
        { "Game", "CanPurchaseTheme", "Value", typeof(SkinType) },
        { "Game", "GridCell", "Value", typeof(Vec2i) },
        { "App", "ModalStack", "Category", typeof(ModalCategory) },
        { "Game", "ObjectPool", "Id", typeof(string) },
        { "App", "PendingInitialization", "Value", typeof(object) },
        { "Game", "Position", "Value", typeof(Vec2i) },
        { "Game", "SkinCost", "Type", typeof(SkinType) },
        { "Game", "SkinId", "Value", typeof(string) },
        { "Game", "SkinSelected", "Type", typeof(SkinType) },
        { "App", "Theme", "Id", typeof(string) },
        { "Game", "UnseenThemes", "Value", typeof(SkinType) },
    };

    [Theory]
    [MemberData(nameof(PrimaryIndices))]
    public void Primary_index_sits_on_the_key_field(string context, string component, string field, Type keyType)
    {
        // Single throws when the context has no component of that name, or more than one, so a
        // misspelt row fails at this point.
        var declared = DeclaredModel.In(context).Single(c => c.Name == component);

        // Fails on zero marked fields as well as on two, which keeps each of these components at
        // exactly one key. The match is returned, so its name and type can be checked next.
        var key = Assert.Single(declared.Fields, f => f.GetCustomAttribute<PrimaryEntityIndexAttribute>() is not null);
        Assert.Equal(field, key.Name);
        Assert.Equal(keyType, key.FieldType);
    }

    [Fact]
    public void No_other_field_carries_a_primary_index()
    {
        var keyed = DeclaredModel.Components
            .Where(c => c.Fields.Any(f => f.GetCustomAttribute<PrimaryEntityIndexAttribute>() is not null));

        // Comparing counts is enough because the theory has already found a keyed component for
        // each row. With 11 rows, a twelfth keyed component gives 12 and fails. This rests on the
        // rows naming different components, since a repeated row would raise the first count and
        // hide an unlisted one.
        Assert.Equal(PrimaryIndices.Count(), keyed.Count());
    }

    /// <summary>
    /// Both sides are sorted before they are compared, so the order within a row is free. A flag
    /// that belongs to two contexts, as Destroyed does, is listed under both.
    /// </summary>
    public static TheoryData<string, string[]> Flags => new()
    {
        {
            "App",
            [
                "AdsDisabled", "AllScenesPreloaded", "AllServicesInitialized", "AppInitialized", "AppPaused", "AppRated",
                "AsyncLoading", "AsyncLoadingFadeIn", "Cancelable", "ContinueWithGdprConsent", "Destroyed", "FirstSession",
                "GameInitialized", "GameReady", "GdprConsentUpdated", "Preloading", "RewardedVideoAvailable", "ShowingAd",
                "TapticSelectionFeedback", "UserAffectedByGdpr", "VibrationEnabled",
            ]
        },
        { "Audio", ["BeatPattern", "DownBeat", "Muted", "OffBeat", "OnBeat", "UpBeat"] },
        { "Config", [] },
        {
            "Game",
            [
                "Affordable", "AppCanvas", "Bought", "Buy", "CanBuy", "CollectableCurrency", "CurrencyCollected",
                "Destroyed", "GameCanvas", "InputEnabled", "LevelComplete", "Level", "LevelFailed", "Modal", "Moving",
                "Painted", "Pooled", "Reverse", "SkinSeen", "SkinUnlocked", "TopModal", "TutorialFold",
            ]
        },
        { "GameState", ["Pause", "RoundStarted", "StartRound"] },
        { "Input", ["AdsNotAvailableInput"] },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void Flags_are_the_component_classes_without_fields(string context, string[] expected)
    {
        // Wrappers are left out first, because a wrapped interface such as IAppConfig has no
        // fields of its own and must not be taken for a flag. What remains without fields carries
        // no data beyond being present or absent.
        var flags = DeclaredModel.In(context).Where(c => !c.IsWrapper && c.Fields.Length == 0).Select(c => c.Name);

        Assert.Equal(expected.Order(StringComparer.Ordinal), flags.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Are_prefix_marks_the_three_start_up_and_ads_flags()
    {
        // A type without the attribute gives null here and is filtered out, so the list holds just
        // the types that carry this exact prefix, compared with case.
        var prefixed = DeclaredModel.Components
            .Where(c => c.Type.GetCustomAttribute<FlagPrefixAttribute>()?.Prefix == "are")
            .Select(c => c.Name)
            .Order(StringComparer.Ordinal);

        Assert.Equal(["AdsDisabled", "AllScenesPreloaded", "AllServicesInitialized"], prefixed);
    }

    /// <summary>
    /// Being unique is independent of the kind of component: the rows mix flags such as AppPaused,
    /// data components such as Currency and wrappers such as AppConfig.
    /// </summary>
    public static TheoryData<string, string[]> UniqueComponents => new()
    {
        {
            "App",
            [
                "AdsDisabled", "AllScenesPreloaded", "AllServicesInitialized", "AppInitialized", "AppPaused", "AppRated",
                "AppSystemsAfterEventsBarrier", "AppSystemsViewBarrier", "AsyncLoading", "ContinueWithGdprConsent",
                "FirebaseMessagingToken", "FirstSession", "GameInitialized", "GameReady", "GdprAdvertising", "GdprAge",
                "GdprAnalytics", "GoBackActions", "InterstitialsSeen", "Language", "LastInterstitial", "Localization",
                "MainCamera", "MainThreadDispatcher", "RewardedVideoAvailable", "SafeArea", "SafeAreaFactor",
                "SessionStart", "ShowingAd", "SkippedInterstitial", "UserAffectedByGdpr", "VibrationEnabled",
            ]
        },
        {
            "Audio",
            ["AppAudioSource", "BeatPattern", "DownBeat", "GameAudioSource", "Music", "Muted", "OffBeat", "OnBeat", "UpBeat"]
        },
        { "Config", ["AppConfig", "GameConfig", "SceneConfig", "ServiceConfig", "ThemeConfig", "ViewConfig"] },
        {
            "Game",
            [
                "AppCanvas", "CanBuy", "Currency", "CurrentLevel", "GameCanvas", "InputEnabled", "LevelComplete", "Level",
                "LevelFailed", "LevelProgress", "MoveDirection", "Moves", "StartFlyingParticles", "StartLevel",
                "TutorialDrag",
            ]
        },
        { "GameState", ["HighScore", "Pause", "RoundStarted", "Score", "StartRound"] },
        { "Input", ["AdsNotAvailableInput"] },
    };

    [Theory]
    [MemberData(nameof(UniqueComponents))]
    public void Unique_mark_sits_on_exactly_the_unique_components(string context, string[] expected)
    {
        // The mark is read from the component's Type, which for a wrapper is the wrapped type
        // itself. Unlike the flag query this one keeps wrappers, which is why the Config row and
        // Localization can be met.
        var unique = DeclaredModel.In(context)
            .Where(c => c.Type.GetCustomAttribute<UniqueAttribute>() is not null)
            .Select(c => c.Name);

        Assert.Equal(expected.Order(StringComparer.Ordinal), unique.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The third value is the text the theory builds from the fields: "Name: Type" pairs joined by
    /// a comma and a space, in declared order. Types appear under their runtime names, so an int is
    /// written Int32 and a float Single, without namespaces.
    /// </summary>
    public static TheoryData<string, string, string> DataFields => new()
    {
        { "App", "AppSystemsAfterEventsBarrier", "Value: Feature" },
        { "App", "AppSystemsViewBarrier", "Value: Feature" },
        { "App", "AsyncOperation", "Value: AsyncOperation" },
        { "App", "FirebaseMessagingMessage", "Value: PushMessage" },
        { "App", "FirebaseMessagingToken", "Value: String" },
        { "App", "GdprAdvertising", "Value: GdprStatus" },
        { "App", "GdprAge", "Value: GdprStatus" },
        { "App", "GdprAnalytics", "Value: GdprStatus" },
        { "App", "GoBackActions", "Value: List<Action>" },
        { "App", "InterstitialsSeen", "Value: Int32" },
        { "App", "Language", "Value: String" },
        { "App", "LastInterstitial", "Value: DateTime" },
        { "App", "MainCamera", "Value: MainCameraView" },
        { "App", "MainThreadDispatcher", "Value: MainThreadDispatcher" },
        { "App", "ModalStack", "Category: ModalCategory, Value: List<GameEntity>" },
        { "App", "PendingInitialization", "Value: Object" },
        { "App", "Progress", "Value: Single" },
        { "App", "SafeArea", "Top: Int32, Bottom: Int32, Left: Int32, Right: Int32" },
        { "App", "SafeAreaFactor", "BorderScreenSize: Vec2, BorderCanvasSize: Vec2, RequiredCanvasSize: Vec2" },
        { "App", "SceneBuildIndex", "Value: Int32" },
        { "App", "Scene", "Value: Scene" },
        { "App", "SessionStart", "Value: DateTime" },
        { "App", "SkippedInterstitial", "Value: Int32" },
        { "App", "TapticImpactFeedback", "Value: ImpactFeedback" },
        { "App", "TapticNotificationFeedback", "Value: NotificationFeedback" },
        { "App", "Theme", "Id: String, Value: IThemeConfig" },
        { "Audio", "AppAudioSource", "Value: AudioSource" },
        { "Audio", "Audio", "AudioClip: AudioClip, AudioSource: AudioSource" },
        { "Audio", "GameAudioSource", "Value: AudioSource" },
        { "Audio", "Music", "AudioClip: AudioClip, AudioSource: AudioSource" },
        { "Audio", "Pitch", "Value: Single" },
        { "Audio", "Volume", "Value: Single" },
        { "Game", "Asset", "Value: String" },
        { "Game", "BonusCurrency", "Value: Int32" },
        { "Game", "CanPurchaseTheme", "Value: SkinType" },
        { "Game", "Color", "Value: Int32, ChangingMove: Int32" },
        { "Game", "CurrencyAmount", "Value: Int32" },
        { "Game", "Currency", "Value: Int32" },
        { "Game", "CurrencySourceScreen", "Value: Vec2" },
        { "Game", "CurrencySourceWorld", "Value: Vec3" },
        { "Game", "CurrentLevel", "Value: Int32" },
        { "Game", "GridCell", "Value: Vec2i" },
        { "Game", "LevelData", "Value: HashSet<Vec2i>" },
        { "Game", "LevelProgress", "Value: Single" },
        { "Game", "ModalCategory", "Value: ModalCategory" },
        { "Game", "ModalState", "Value: ModalState" },
        { "Game", "MoveDirection", "Value: Direction" },
        { "Game", "Moves", "Value: Int32" },
        { "Game", "ObjectPool", "Id: String, Value: ObjectPool<IView>" },
        { "Game", "Parent", "Value: IView" },
        { "Game", "Position3", "Value: Vec3" },
        { "Game", "Position", "Value: Vec2i" },
        { "Game", "Price", "Value: Int32" },
        { "Game", "SkinCost", "Type: SkinType, Value: Int32" },
        { "Game", "SkinData", "Value: SkinData" },
        { "Game", "SkinGroup", "Value: SkinType" },
        { "Game", "SkinId", "Value: String" },
        { "Game", "SkinSelected", "Type: SkinType, Id: String" },
        { "Game", "SkinType", "Value: SkinType" },
        { "Game", "SkinUnlockOrder", "Value: Int32" },
        { "Game", "SkinUnlockType", "Value: SkinUnlockType" },
        { "Game", "StartFlyingParticles", "ScreenPosition: Vec2, Amount: Int32" },
        { "Game", "StartLevel", "Value: Int32" },
        { "Game", "TargetFlyingParticles", "ScreenPosition: Func<Vec2>" },
        { "Game", "Timer", "Value: Single" },
        { "Game", "TutorialDrag", "Direction: Vec2i, Anchor: Vec3" },
        { "Game", "UnseenThemes", "Value: SkinType" },
        { "Game", "View", "Value: IView" },
        { "GameState", "HighScore", "Value: Int32" },
        { "GameState", "Score", "Value: Int32" },
    };

    // Field order is the parameter order of the generated Add and Replace members, so it is part of the API.
    [Theory]
    [MemberData(nameof(DataFields))]
    public void Data_component_has_its_fields_in_declared_order(string context, string component, string fields)
    {
        var declared = DeclaredModel.In(context).Single(c => c.Name == component);

        // The fields are joined unsorted on purpose, so swapping two of them fails. Theme must
        // give "Id: String, Value: IThemeConfig", and the same pair turned round would not match.
        Assert.Equal(fields, string.Join(", ", declared.Fields.Select(f => f.Name + ": " + TypeName(f.FieldType))));
    }

    [Fact]
    public void Every_data_component_is_in_the_field_table()
    {
        // Components holds a component once even if it serves several contexts, so it is spread
        // out here to one "Context.Name" entry for each, the same shape as a table row. Comparing
        // the two sorted lists catches a missing row, a row without a component and a row entered
        // twice.
        var withFields = DeclaredModel.Components
            .Where(c => !c.IsWrapper && c.Fields.Length > 0)
            .SelectMany(c => c.ContextNames.Select(context => context + "." + c.Name))
            .Order(StringComparer.Ordinal);
        var listed = DataFields.Select(row => (string)row[0] + "." + (string)row[1]).Order(StringComparer.Ordinal);

        Assert.Equal(listed, withFields);
    }

    /// <summary>
    /// The last value says whether the wrapped type must carry the unique mark; for the two
    /// counters it must be absent. In the interface rows the component name is the type name
    /// without its leading I.
    /// </summary>
    public static TheoryData<Type, string, string, bool> Wrappers => new()
    {
        { typeof(IAppConfig), "Config", "AppConfig", true },
        { typeof(IGameConfig), "Config", "GameConfig", true },
        { typeof(ISceneConfig), "Config", "SceneConfig", true },
        { typeof(IServiceConfig), "Config", "ServiceConfig", true },
        { typeof(IThemeConfig), "Config", "ThemeConfig", true },
        { typeof(IViewConfig), "Config", "ViewConfig", true },
        { typeof(Localization), "App", "Localization", true },
        { typeof(BeatCounter), "Audio", "BeatCounter", false },
        { typeof(PatternCounter), "Audio", "PatternCounter", false },
    };

    [Theory]
    [MemberData(nameof(Wrappers))]
    public void Wrapped_type_names_its_component_and_context(Type wrapped, string context, string name, bool unique)
    {
        // The search goes by type over the whole model, not within the context of the row, so a
        // wrapper declared in the wrong context is still found and then fails on its ContextNames.
        var declared = Assert.Single(DeclaredModel.Components, c => c.Type == wrapped);

        Assert.True(declared.IsWrapper);
        Assert.Equal(name, declared.Name);
        Assert.Equal([context], declared.ContextNames);
        Assert.Equal(unique, wrapped.GetCustomAttribute<UniqueAttribute>() is not null);
    }

    /// <summary>
    /// Reflection names a generic type with its number of arguments, as in List`1, so the name is
    /// cut at the backtick and the arguments are written out by the same method.
    /// List&lt;GameEntity&gt; thus becomes "List", then "&lt;", "GameEntity" and "&gt;". The
    /// recursion covers a generic argument inside another one.
    /// </summary>
    private static string TypeName(Type type) => type.IsGenericType
        ? type.Name[..type.Name.IndexOf('`')] + "<" + string.Join(", ", type.GetGenericArguments().Select(TypeName)) + ">"
        : type.Name;
}
