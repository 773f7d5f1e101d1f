using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Scenes;

/// <summary>Small helpers that place world objects the way a scene editor would.</summary>
internal static class SceneWorld
{
    /// <summary>Turns a child half a turn about y, so a picture under a mirrored parent reads the right way round.</summary>
    public static readonly Vector3 Unmirror = new(0, 180, 0);

    public static GameObject Sprite(string name, Transform? parent, Vector3 localPosition, Vector2 size, Texture2D? texture, int sortingOrder = 0)
    {
        var obj = new GameObject(name);
        if (parent != null)
        {
            obj.Transform.SetParent(parent);
        }

        obj.Transform.LocalPosition = localPosition;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Texture = texture;
        r.Size = size;
        r.SortingOrder = sortingOrder;
        return obj;
    }

    /// <summary>
    /// A 3D on-screen button: a trigger the pointer's ray finds by name, with its picture on a child (so the picture
    /// can pulse without the trigger being rebuilt at every new size).
    /// </summary>
    public static GameObject Button(string name, Transform? parent, Vector3 position, float size, Texture2D texture)
    {
        var obj = new GameObject(name);
        if (parent != null)
        {
            obj.Transform.SetParent(parent);
        }

        obj.Transform.LocalPosition = position;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector2(size, size);
        Sprite("Picture", obj.Transform, Vector3.Zero, new Vector2(size, size), texture, 10);
        return obj;
    }

    public static GameObject StaticBox(string name, string tag, Vector3 position, Vector2 size, float friction = 0.4f)
    {
        var obj = new GameObject(name) { Tag = tag };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Friction = friction;
        return obj;
    }
}
