using System.Numerics;

namespace StoneAndFrost.Engine;

// Copying a hierarchy with its components, for pools and templates.
public sealed partial class Entity
{
    /// <summary>
    /// Copies this hierarchy with each component's field values; references to entities and components inside the
    /// hierarchy point to their copies. The copy is active or inactive as this entity is.
    /// </summary>
    public Entity Clone(Entity? parent = null, string? name = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Entity copy = CloneShape(map);
        if (name != null) copy.Name = name;
        Cloning.RemapAll(map);
        copy.InsertIntoWorld(parent);
        return copy;
    }

    private Entity CloneShape(Dictionary<object, object> map)
    {
        var e = new Entity(Name, null, _activeSelf, template: true)
        {
            Tag = Tag,
            Layer = Layer,
            _localPosition = _localPosition,
            _localEuler = _localEuler,
            _localScale = _localScale,
        };
        map[this] = e;
        // The lists get their room now, beside the entity, rather than growing as the parts are added: switching an
        // entity on or off reads the entity, its lists and their arrays, and lying together they load together.
        e._components.Capacity = RoomFor(_components.Count);
        e._children.Capacity = RoomFor(_children.Count);
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i]._destroyed) continue;
            Component c = _components[i].CloneRaw();
            c.Entity = e;
            e.AddToComponents(c);
            map[_components[i]] = c;
        }
        for (int i = 0; i < _children.Count; i++)
        {
            Entity child = _children[i].CloneShape(map);
            child._parent = e;
            e._children.Add(child);
        }
        return e;
    }

    // The room a list grown one by one to this count would have (none for none), so later additions grow it as before.
    private static int RoomFor(int count) => count == 0 ? 0 : Math.Max(4, (int)BitOperations.RoundUpToPowerOf2((uint)count));

    private void InsertIntoWorld(Entity? parent)
    {
        for (int i = 0; i < _components.Count; i++) _components[i].OnCloned();
        for (int i = 0; i < _children.Count; i++) _children[i].CallCloned();
        if (parent != null)
        {
            parent.AttachChild(this, -1);
        }
        else
        {
            _world = World.Current;
            SetWorldRecursive(this, _world);
            _world.AddRoot(this);
        }
        RefreshActivation();
    }

    private void CallCloned()
    {
        for (int i = 0; i < _components.Count; i++) _components[i].OnCloned();
        for (int i = 0; i < _children.Count; i++) _children[i].CallCloned();
    }

    /// <summary>Clones as a template (outside the world): for building variants of templates.</summary>
    public Entity CloneTemplate()
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Entity copy = CloneShape(map);
        Cloning.RemapAll(map);
        copy.CallCloned();
        return copy;
    }
}
