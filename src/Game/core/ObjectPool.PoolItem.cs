using Gleamshoal.Engine;

namespace Gleamshoal;

public sealed partial class ObjectPool
{
    /// <summary>The idle instances of one template, oldest first.</summary>
    public sealed class PoolItem
    {
        /// <summary>Idle instances kept per template.</summary>
        public const int MAX_OBJECTS = 50;

        /// <summary>Idle instances this pool keeps: <see cref="MAX_OBJECTS"/> unless a user that fills it ahead raised it (<see cref="KeepIdle"/>).</summary>
        public int maxObjects = MAX_OBJECTS;
        /// <summary>Idle instances asked for through <see cref="KeepIdle"/> so far.</summary>
        internal int kept;

        public readonly Template template;
        public readonly List<GameObject> objects = new();

        public PoolItem(Template template) => this.template = template ?? throw new ArgumentNullException(nameof(template));

        /// <summary>
        /// The oldest idle instance, re-activated as it was created (it stays under the pool's
        /// container until the caller moves it); a new instance when none is idle or when forceCreate.
        /// </summary>
        public GameObject GetInstance(bool forceCreate)
        {
            if (!forceCreate)
            {
                while (objects.Count > 0)
                {
                    var idle = objects[0];
                    objects.RemoveAt(0);
                    if (!idle.IsAlive()) continue; // destroyed by someone while parked
                    idle.GetComponent<ObjectPoolDisable>()?.Enable();
                    return idle;
                }
            }
            var go = template.Instantiate();
            go.AddComponent<ObjectPoolDisable>().Init();
            go.AddComponent<ObjectPoolReclaim>().Init(template);
            return go;
        }
    }
}
