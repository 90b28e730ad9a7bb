using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Physics;

/// <summary>
/// Delivers trigger and collision messages to the behaviours of a collider's object and, when the
/// collider belongs to a body on an ancestor, to that body's object too.
/// </summary>
internal static class Receivers
{
    public enum Message { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter }

    public static void Send(Collider receiver, Message message, Collision about)
    {
        var go = receiver.gameObject;
        SendTo(go, message, about);
        var rb = receiver.attachedRigidbody;
        if (rb is not null && !rb.IsDestroyed && rb.gameObject != go) SendTo(rb.gameObject, message, about);
    }

    private static void SendTo(GameObject go, Message message, Collision about)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { isActiveAndEnabled: true } b) continue;
            try
            {
                switch (message)
                {
                    case Message.TriggerEnter: b.OnTriggerEnter(about); break;
                    case Message.TriggerStay: b.OnTriggerStay(about); break;
                    case Message.TriggerExit: b.OnTriggerExit(about); break;
                    default: b.OnCollisionEnter(about); break;
                }
            }
            catch (Exception e) { go.engine.ReportException(e, message.ToString(), b); }
        }
    }
}
