using Tumbaloo.Platform;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Desktop.Hosting;

/// <summary>What a scene is built with: the runtime it will live in and the folder it may keep files in.</summary>
public sealed record SceneContext(GameRuntime Runtime, DataFolder DataFolder);

/// <summary>Builds the roots of the scene the program shows, the same way with or without a window.</summary>
public delegate IReadOnlyList<SceneObject> SceneFactory(SceneContext context);
