using System.Globalization;
using Zelvane.Platform;

namespace Zelvane.Game;

/// <summary>The parameters more than one tracker sends, built the same way for each.</summary>
internal static class TrackingParameters
{
    /// <summary>"level" as invariant text.</summary>
    public static EventParameter LevelText(int level) => EventParameter.Text("level", level.ToString(CultureInfo.InvariantCulture));

    public static EventParameter Error(string errorCode) => EventParameter.Text(TrackingEvents.ParameterError, errorCode);

    public static EventParameter Theme(Contexts contexts) => EventParameter.Text(TrackingEvents.Theme, TrackingEvents.ThemeId(contexts));
}
