using System.Text;

namespace Engine;

/// <summary>A file loaded as it is: its bytes, and its text read as UTF-8 (a byte-order mark is dropped).</summary>
public sealed class TextAsset(string address, byte[] bytes)
{
    private string? m_text;

    public string Address { get; } = address;
    public byte[] Bytes { get; } = bytes;
    public string Text => m_text ??= Encoding.UTF8.GetString(DataFiles.StripBom(Bytes));

    public override string ToString() => Address;
}

/// <summary>A file found for an address, handed to a loader.</summary>
public sealed record AssetFile(string Address, string FullPath, byte[] Bytes);

/// <summary>
/// An object template: a C# class, registered by address, that builds an object tree. The asset system builds it
/// once, out of the world (under an inactive holder, so no behaviour of it wakes), and hands out that original;
/// <see cref="GameObject.Instantiate(GameObject, Transform?)"/> makes the "&lt;Name&gt;(Clone)" copies used in play.
/// </summary>
public abstract class ObjectTemplate
{
    /// <summary>The name of the root object.</summary>
    public abstract string Name { get; }

    /// <summary>True when the root is a UI object with a <see cref="RectTransform"/>.</summary>
    public virtual bool IsRect => false;

    /// <summary>Adds the components and children of the tree to <paramref name="root"/>.</summary>
    public abstract void Build(GameObject root);
}

/// <summary>How a sprite cuts its picture, read from "&lt;name&gt;.sprite.json" beside the picture when there is one.</summary>
public sealed class SpriteSettings
{
    /// <summary>Left, bottom, right and top border in pixels, for 9-slicing.</summary>
    public float[] border = [0f, 0f, 0f, 0f];
    public float[] pivot = [0.5f, 0.5f];
    public float pixelsPerUnit = 100f;
}
