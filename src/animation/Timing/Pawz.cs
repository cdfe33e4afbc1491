namespace Marivel.Animation;

/// <summary>Raises an event a while after it is enabled, once or over and over.</summary>
public sealed class Pawz : Animator
{
    public event Action? pauseOver;

    /// <summary>In seconds.</summary>
    public float pauseOne { get; set; }

    /// <summary>Unless it is 0, each pause is drawn between this and <see cref="pauseOne"/>.</summary>
    public float pauseTwo { get; set; }

    public bool repeat { get; set; }

    protected override void OnEnable() => BeginPause();

    void BeginPause() => After(pauseTwo == 0 ? pauseOne : Chance.Between(pauseOne, pauseTwo), EndPause);

    void EndPause()
    {
        pauseOver?.Invoke();
        StopAllRoutines();
        if (repeat)
            BeginPause();
    }
}
