using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Services.Promotion;

/// <summary>Holds at most one downloaded picture; empty until its download succeeds.</summary>
public sealed class ImageSlot : Behaviour
{
    public Texture2D? picture;

    public bool HasPicture => picture != null;

    /// <summary>A new empty slot: a clone of the holder template, placed under the template's parent.</summary>
    public static ImageSlot CloneOf(GameObject? holder)
    {
        var slot = new GameObject(holder?.Name ?? "Picture Slot");
        if (holder?.Transform.Parent is { } parent)
        {
            slot.Transform.SetParent(parent, false);
        }

        return slot.AddComponent<ImageSlot>();
    }

    /// <summary>
    /// A holder template under <paramref name="owner"/>, for a component the scene gave none: it sits in an object
    /// of its own ("<paramref name="name"/> Slots"), where its clones then gather.
    /// </summary>
    public static GameObject NewHolder(Transform owner, string name)
    {
        var slots = new GameObject(name + " Slots");
        slots.Transform.SetParent(owner, false);
        var holder = new GameObject(name + " Holder");
        holder.Transform.SetParent(slots.Transform, false);
        return holder;
    }
}
