/*
 * Reduces textures, sound samples, meshes and whole models to SHA-256 hex strings, so that tests
 * can compare two generations by comparing short texts. The model overload walks the part tree and
 * folds in each mesh through the mesh overload. The raw memory of the arrays is hashed, so even a
 * difference in the last bit of a float shows.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art.Meshes;

namespace Drellmoor.Game.Tests.Art;

/// <summary>Hashes of generated content, for comparing two generations byte for byte.</summary>
internal static class Fingerprint
{
    public static string Of(Texture t) => Hex(MemoryMarshal.AsBytes(t.Pixels.AsSpan()));

    public static string Of(short[] samples) => Hex(MemoryMarshal.AsBytes(samples.AsSpan()));

    public static string Of(Mesh m)
    {
        using var h = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        h.AppendData(MemoryMarshal.AsBytes(m.Vertices.AsSpan()));
        h.AppendData(MemoryMarshal.AsBytes(m.Normals.AsSpan()));
        h.AppendData(MemoryMarshal.AsBytes(m.Colors.AsSpan()));
        h.AppendData(MemoryMarshal.AsBytes(m.Indices.AsSpan()));
        return Convert.ToHexString(h.GetHashAndReset());
    }

    public static string Of(ModelDefinition model)
    {
        using var h = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        // The walk order enters the hash, so the same parts in another order give another
        // fingerprint.
        foreach (ModelPart p in model.Root.SelfAndDescendants())
        {
            // The bar keeps name and tag apart; without it "ab" with "c" would hash like "a" with
            // "bc".
            h.AppendData(System.Text.Encoding.UTF8.GetBytes(p.Name + "|" + p.Tag));
            Vector3 pos = p.LocalPosition;
            Quaternion rot = p.LocalRotation;
            h.AppendData(MemoryMarshal.AsBytes(new ReadOnlySpan<Vector3>(ref pos)));
            h.AppendData(MemoryMarshal.AsBytes(new ReadOnlySpan<Quaternion>(ref rot)));
            // A part without a mesh still counts through its name, tag and placement.
            if (p.Mesh != null)
            {
                h.AppendData(Convert.FromHexString(Of(p.Mesh)));
            }
        }

        return Convert.ToHexString(h.GetHashAndReset());
    }

    private static string Hex(ReadOnlySpan<byte> bytes) => Convert.ToHexString(SHA256.HashData(bytes));
}
