using System.Numerics;

namespace Drellmoor.Game.Content.Dev;

/// <summary>One page of models in the gallery: the camera's place and aim, and each model's label point and name.</summary>
public sealed record GalleryPage(Vector3 Eye, Vector3 Target, IReadOnlyList<(Vector3 Point, string Name)> Labels);
