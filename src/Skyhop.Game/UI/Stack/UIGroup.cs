/*
 * Builds the screens of one stack call as a unit and passes the stack's notifications on to them.
 * The constructor spawns through the owning stack, under an optional full-size group object, and
 * UIStack then sends the enter message. Back and BackTo send the leave message before Despawn.
 * Messages run from the first item, and in a page from the bottom group, skipping instances that
 * no longer exist.
 */
using System.Numerics;
using Skyhop.Engine;

namespace CorvanUI;

/// <summary>The screens opened by one stack call and shown together.</summary>
public sealed class UIGroup : List<UIItem>
{
    public SceneObject? groupObject;
    public UIStack Stack;

    public UIGroup(UIStack stack, IEnumerable<Template> templates)
    {
        Stack = stack;
        if (stack.CreateGroupObject)
        {
            groupObject = stack.Runtime.CreateObject("Group", null, true, rect: true);
            var rect = groupObject.RectTransform!;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
            groupObject.Transform.SetParent(stack.Transform, false);
        }
        try
        {
            foreach (var template in templates) Add(stack.TemplateToUIItem(template, groupObject));
        }
        catch
        {
            // A group that cannot be built leaves nothing behind.
            Despawn(true);
            // UIStack catches this to take back the page it pushed or resume what it paused.
            throw;
        }
        stack.OnUIGroupCreated(this);
    }

    public void Despawn(bool destroy)
    {
        // Instances go first: a kept one is moved under the pool's object, so it has left the
        // group object before that is destroyed.
        foreach (var item in this) Stack.Despawn(item.Instance, destroy);
        if (groupObject.IsAlive()) Stack.Runtime.Destroy(groupObject!);
    }

    public void Spawn()
    {
        foreach (var item in this)
        {
            item.Instance = Stack.Spawn(item.Template);
            if (groupObject.IsAlive()) item.Instance.Transform.SetParent(groupObject!.Transform, true);
        }
    }

    public void SendEnterStack(object[] args) { foreach (var i in this) if (i.IsAlive) i.SendEnterStack(args); }
    public void SendLeaveStack() { foreach (var i in this) if (i.IsAlive) i.SendLeaveStack(); }
    public void SendBeenOverlay() { foreach (var i in this) if (i.IsAlive) i.SendBeenOverlay(); }
    public void SendDeOverlay() { foreach (var i in this) if (i.IsAlive) i.SendDeOverlay(); }

    internal void SetInstancesActive(bool active)
    {
        foreach (var i in this) if (i.IsAlive) i.Instance.SetActive(active);
    }
}

/// <summary>Groups stacked on one page, first group at the bottom.</summary>
public sealed class UIPage : LinkedList<UIGroup>
{
    public void SendBeenCover() { foreach (var g in this) foreach (var i in g) if (i.IsAlive) i.SendBeenCover(); }
    public void SendDeCover() { foreach (var g in this) foreach (var i in g) if (i.IsAlive) i.SendDeCover(); }

    /// <summary>
    /// UIStack pauses a page before switching it off and switches it on before resuming it.
    /// </summary>
    internal void SetInstancesActive(bool active) { foreach (var g in this) g.SetInstancesActive(active); }
}
