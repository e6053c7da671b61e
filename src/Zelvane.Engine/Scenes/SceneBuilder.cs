namespace Zelvane.Engine;

/// <summary>Builds a scene's objects. Parentless objects made here land in <paramref name="scene"/>; behaviours wake
/// once the builder returns, so fields can be wired first.</summary>
public delegate void SceneBuilder(EngineHost engine, Scene scene);
