namespace Marivel.Foundation;

/// <summary>A component of which an app has one, kept across scene loads and reached through static entry points.</summary>
public abstract class Manager<TSelf> : Component
    where TSelf : Manager<TSelf>
{
    /// <summary>The running app's, or null before one has been created.</summary>
    public static TSelf? SharedManager => App.Current.Services.Find<TSelf>();

    /// <summary>Whether a later instance takes the place of the first. Otherwise it removes itself.</summary>
    protected virtual bool TakesOver => false;

    protected sealed override void OnCreate()
    {
        if (SharedManager is not null && !TakesOver)
        {
            OnDuplicate();
            Remove();
            return;
        }

        SharedManager?.Remove();
        App.Current.Services.Provide((TSelf)this);
        Node.SurvivesLoads = true;
        OnInstalled();
    }

    /// <summary>It has just become the shared one.</summary>
    protected virtual void OnInstalled() { }

    /// <summary>Another one was there first, and this one is about to remove itself.</summary>
    protected virtual void OnDuplicate() { }
}
