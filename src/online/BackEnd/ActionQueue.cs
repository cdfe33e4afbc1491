using QueuedAction = Marivel.Online.PlayFabManager.Action;
using State = Marivel.Online.PlayFabManager.State;

namespace Marivel.Online;

/// <summary>Lets one operation at a time talk to the back end. The others wait, first in first out.</summary>
sealed class ActionQueue(Session session, Action<QueuedAction> dispatch)
{
    readonly Queue<QueuedAction> actions = [];

    /// <summary>Adds an action unless it is already waiting.</summary>
    public void QueueAction(QueuedAction action)
    {
        if (!actions.Contains(action))
            Append(action);
    }

    public void Append(QueuedAction action) => actions.Enqueue(action);

    /// <summary>While a request is out this does nothing: its reply launches the next action.</summary>
    public void LaunchNextAction()
    {
        while (session.IsReady && actions.TryDequeue(out var action))
        {
            dispatch(action);
            if (action != QueuedAction.NotifySynchronized)
                return;
        }
    }

    /// <summary>Makes an operation's call. The queue stands still until the reply has been dealt with.</summary>
    public void Request<TRequest, TAnswer>(
        ApiCall<TRequest, TAnswer> call,
        TRequest request,
        Action<Reply<TAnswer>> done
    )
        where TRequest : class
        where TAnswer : class
    {
        session.State = State.Loading;
        session.Send(
            call,
            request,
            reply =>
            {
                session.State = State.Ready;
                done(reply);
                LaunchNextAction();
            }
        );
    }
}
