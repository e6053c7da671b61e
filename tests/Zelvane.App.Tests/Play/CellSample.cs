using Zelvane.Engine;

namespace Zelvane.App.Tests.Play;

/// <summary>A path cell at the moment of a saved frame: its expected paint (none while unpainted) and where it shows in the picture.</summary>
internal sealed record CellSample(Vec2i Cell, Rgba? Paint, bool UnderUnit, IReadOnlyList<(int X, int Y)> Points);
