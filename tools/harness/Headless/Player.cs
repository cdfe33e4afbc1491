using System.Runtime.CompilerServices;

namespace Marivel.Harness;

/// <summary>What a player can do and see. Taps go through real hit testing, and waits pass in simulated time.</summary>
public static class Player
{
    const float Patience = 30;

    extension(HeadlessHost host)
    {
        /// <summary>The last component of a kind that is in the scene and switched on, or null.</summary>
        public T? Find<T>()
            where T : class => host.FindAll<T>().LastOrDefault();

        public IEnumerable<T> FindAll<T>()
        {
            host.App.MakeCurrent();
            return host.App.Root.FindAll<T>();
        }

        /// <summary>The text of every label in the scene that is switched on, in drawing order.</summary>
        public List<string> Texts() => [.. host.FindAll<Label>().Select(label => label.Text)];

        public T WaitFor<T>(float seconds = Patience)
            where T : class => host.WaitUntil(() => host.Find<T>() is not null, seconds, typeof(T).Name).Find<T>()!;

        public void WaitUntilGone<T>(float seconds = Patience)
            where T : class => host.WaitUntil(() => host.Find<T>() is null, seconds, $"{typeof(T).Name} to go");

        /// <summary>The frontmost control with this name or caption that a tap would reach, or null.</summary>
        public Control? Reachable(string caption) =>
            host.FindAll<Control>().LastOrDefault(c => IsCalled(c, caption) && host.CanReach(c));

        /// <summary>Whether a tap on the middle of the control would be on screen, land on it and be answered.</summary>
        public bool CanReach(Control control) =>
            control.Answers
            && host.App.Root.Covers(MiddleOf(control))
            && host.App.Input.ControlAt(MiddleOf(control)) == control;
    }

    extension<THost>(THost host)
        where THost : HeadlessHost
    {
        public THost Advance(float seconds)
        {
            var until = host.Elapsed + seconds - 1e-4;
            while (host.Elapsed < until)
                host.Step();
            return host;
        }

        public THost WaitUntil(
            Func<bool> condition,
            float seconds = Patience,
            [CallerArgumentExpression(nameof(condition))] string what = ""
        )
        {
            host.App.MakeCurrent();
            for (var until = host.Elapsed + seconds; !condition(); host.Step())
                if (host.Elapsed > until)
                    throw new TimeoutException(
                        $"Waited {seconds} s for {what}. On screen: {string.Join(" | ", host.Texts())}"
                    );
            return host;
        }

        public THost WaitForText(string text, float seconds = Patience) =>
            host.WaitUntil(() => host.Texts().Contains(text), seconds, $"the text \"{text}\"");

        /// <summary>Taps the control with this name or caption, once it can be reached.</summary>
        public THost Tap(string caption, float seconds = Patience) =>
            host.WaitUntil(() => host.Reachable(caption) is not null, seconds, $"\"{caption}\" to be within reach")
                .Tap(host.Reachable(caption)!);

        public THost Tap(Control control) =>
            host.WaitUntil(() => host.CanReach(control), what: $"{control.Node} to be within reach")
                .Tap(MiddleOf(control));

        /// <summary>Taps a pixel, counted from the lower left corner, whatever is there.</summary>
        public THost Tap(Vector2 point) =>
            host.Do(input =>
            {
                input.PointerPressed(point);
                input.PointerReleased(point);
                input.PointerLeft();
            });

        public THost Drag(Vector2 from, Vector2 to, int frames = 6)
        {
            host.Do(input => input.PointerPressed(from));
            for (var frame = 1; frame <= frames; frame++)
                host.Do(input => input.PointerMoved(Vector2.Lerp(from, to, (float)frame / frames)));
            return host.Do(input => input.PointerReleased(to));
        }

        public THost TurnWheel(Vector2 over, float notches) =>
            host.Do(input =>
            {
                input.PointerMoved(over);
                input.WheelTurned(new(0, notches));
            });

        public THost Type(string text) => host.Do(input => input.TextTyped(text));

        public THost Press(Key key, bool shift = false) => host.Do(input => input.KeyPressed(key, shift));

        public THost Resize(Vector2 size)
        {
            host.App.ScreenSize = size;
            host.Step();
            return host;
        }

        THost Do(Action<Input> action)
        {
            action(host.App.Input);
            host.Step();
            return host;
        }
    }

    public static Vector2 MiddleOf(IHasNode item) => item.Node.ToScreen(item.Node.Center);

    static bool IsCalled(Control control, string caption) =>
        control.Node.Name == caption
        || (control is Button && control.Node.FindAll<Label>().Any(label => label.Text == caption));
}
