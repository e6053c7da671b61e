using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Loads the "base" texts and those of the chosen language whenever the language is set, and replaces the app's
/// localisation with them. A bad entry in a text is skipped and logged with its line, so one typo costs one text,
/// not the start of the game; a missing language leaves the base texts; missing base texts keep what was shown.
/// </summary>
public sealed class UpdateLocalizationSystem : ReactiveSystem<AppEntity>
{
    public const string BaseAsset = "base";

    private readonly Contexts _contexts;

    public UpdateLocalizationSystem(Contexts contexts)
        : base(contexts?.app!)
    {
        _contexts = contexts!;
    }

    private static Logger Log => AppEngine.Logs.GetLogger("Localization");

    protected override ICollector<AppEntity> GetTrigger(IContext<AppEntity> context) =>
        context.CreateCollector(AppMatcher.Language);

    protected override bool Filter(AppEntity entity) => entity.hasLanguage;

    protected override void Execute(List<AppEntity> entities)
    {
        var language = _contexts.app.language.Value;
        var resources = AppEngine.Resources;
        if (resources.LoadText(BaseAsset) is not { } baseText)
        {
            Log.Error($"The base texts \"{BaseAsset}\" are missing from the assets; the interface keeps the texts it shows.");
            return;
        }

        var baseStrings = Read(baseText);
        IReadOnlyDictionary<string, string>? strings = null;
        if (!string.IsNullOrEmpty(language) && resources.LoadText(language) is { } text)
        {
            strings = Read(text);
        }
        else
        {
            Log.Info($"No texts for the language \"{language}\"; the base texts are shown.");
        }

        _contexts.app.ReplaceLocalization(new Localization(baseStrings, strings));
    }

    /// <summary>The entries of a text; the ones it cannot read go into one warning naming the text and the lines.</summary>
    private static Dictionary<string, string> Read(TextAsset text)
    {
        var problems = new List<PropertiesProblem>();
        var table = PropertiesText.Parse(text.Text, problems);
        if (problems.Count > 0)
        {
            Log.Warn($"Localisation text \"{text.Name}\": {string.Join("; ", problems)}; the rest of it is used.");
        }

        return table;
    }
}
