namespace Quaymarrow.Runtime;

public sealed partial class World
{
    void RunPendingStarts()
    {
        // Starts queued by another start run in the same pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            if (b.IsDestroyed || b.Started)
            {
                pendingStarts.RemoveAt(i--);
                continue;
            }
            if (!b.IsActiveAndEnabled || !b.Awoken)
                continue;
            pendingStarts.RemoveAt(i--);
            b.Started = true;
            b.Start();
        }
    }

    void RunFixedUpdates()
    {
        int count = fixedUpdatables.Count;
        for (int i = 0; i < count; i++)
        {
            var item = fixedUpdatables[i];
            var b = (Behaviour)item;
            if (b.Started && b.IsActiveAndEnabled)
                item.FixedUpdate();
        }
    }

    void RunUpdates()
    {
        int count = updatables.Count;
        for (int i = 0; i < count; i++)
        {
            var item = updatables[i];
            var b = (Behaviour)item;
            if (b.Started && b.IsActiveAndEnabled)
                item.Update();
        }
    }

    void RunLateUpdates()
    {
        int count = lateUpdatables.Count;
        for (int i = 0; i < count; i++)
        {
            var item = lateUpdatables[i];
            var b = (Behaviour)item;
            if (b.Started && b.IsActiveAndEnabled)
                item.LateUpdate();
        }
    }
}
