namespace Marivel.Foundation;

/// <summary>Named broadcasts, delivered inside the posting call in the order their observers were added.</summary>
public sealed class NotificationManager
{
    readonly Dictionary<string, List<Action<Notification>>> notifications = [];

    public static NotificationManager SharedManager => App.Current.Services.State<NotificationManager>();

    /// <summary>How many callbacks are waiting for a broadcast, all names together.</summary>
    public int ObserverCount => notifications.Values.Sum(callbacks => callbacks.Count);

    public static void AddObserver(string? name, Action<Notification> callback)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Info("Null name specified for notification in AddObserver.");
            return;
        }

        var notifications = SharedManager.notifications;
        if (!notifications.TryAdd(name, [callback]))
            notifications[name].Add(callback);
    }

    /// <summary>Removes the callbacks that are methods of the observer. A lambda that holds a local is not one.</summary>
    public static void RemoveObserver(object observer)
    {
        var notifications = SharedManager.notifications;
        foreach (var (name, callbacks) in notifications)
        {
            callbacks.RemoveAll(callback => ReferenceEquals(callback.Target, observer));
            if (callbacks.Count == 0)
                notifications.Remove(name);
        }
    }

    public static void PostNotification(object? sender, string name, object? data = null) =>
        SharedManager.PostNotification(new Notification(sender, name, data));

    /// <summary>Calls those who observed the name when the post began. One that throws does not stop the rest.</summary>
    public void PostNotification(Notification notification)
    {
        if (string.IsNullOrEmpty(notification.Name))
        {
            Log.Error("Null name sent to PostNotification.");
            return;
        }

        foreach (var callback in notifications.GetValueOrDefault(notification.Name)?.ToArray() ?? [])
        {
            try
            {
                callback(notification);
            }
            catch (Exception fault)
            {
                Log.Error(
                    $"Exception when posting notification {notification.Name}: {fault.Message}\n{fault.StackTrace}"
                );
            }
        }
    }
}
