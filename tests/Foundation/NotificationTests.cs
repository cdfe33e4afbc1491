/*
 * Checks what NotificationManager guarantees when observers come and go, also in the middle of a
 * post. Each test registers callbacks, posts through the static manager and compares the heard
 * list, to which an observer adds its name and the data it got. The host is made and disposed
 * around each test, and its device collects the errors logged.
 */
using Marivel.Foundation;
using Marivel.Harness;

namespace Marivel.Tests.Foundation;

public sealed class NotificationTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> heard = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_post_reaches_those_who_observed_when_it_began_even_if_one_throws()
    {
        var leaving = new Observer("leaving", heard);
        NotificationManager.AddObserver(
            "tide",
            _ =>
            {
                // Runs during the "high" post. The observer removed here still hears that post,
                // the one added does not, and the exception stops neither. The "low" post runs
                // this callback again and adds a second "late" observer, which is too late to hear
                // it, so "late low" appears once.
                NotificationManager.RemoveObserver(leaving);
                NotificationManager.AddObserver("tide", new Observer("late", heard).Hear);
                throw new InvalidOperationException("rough sea");
            }
        );
        NotificationManager.AddObserver("tide", leaving.Hear);

        NotificationManager.PostNotification(null, "tide", "high");
        NotificationManager.PostNotification(null, "tide", "low");

        Assert.Equal(["leaving high", "late low"], heard);
        Assert.StartsWith("Exception when posting notification tide: rough sea", host.Device.Errors.First());
    }

    [Fact]
    public void Removing_an_observer_takes_all_its_callbacks_and_no_others()
    {
        var (gone, staying) = (new Observer("gone", heard), new Observer("staying", heard));
        // Registers one observer twice under the same name and once under another. Only its method
        // is passed, so removal has to recognise the object behind each callback.
        foreach (var (name, observer) in new[] { ("tide", gone), ("tide", gone), ("moon", gone), ("tide", staying) })
            NotificationManager.AddObserver(name, observer.Hear);

        NotificationManager.RemoveObserver(gone);
        // The empty name reaches no one and is logged as an error.
        foreach (var name in new[] { "tide", "moon", "" })
            NotificationManager.PostNotification(null, name, name);

        Assert.Equal(["staying tide"], heard);
        Assert.Equal(["Null name sent to PostNotification."], host.Device.Errors);
    }

    sealed class Observer(string name, List<string> heard)
    {
        public void Hear(Notification notification) => heard.Add($"{name} {notification.Data}");
    }
}
