namespace Halcyo;

/// <summary>
/// Gives a UI object groups of named states, and plays the state animations that belong to a group when it changes.
/// </summary>
public class UIElement : Component
{
    public List<Group> groups = [];

    /// <summary>The animations of all groups. Each names its group by the position in <see cref="groups"/>.</summary>
    public List<UIState> states = [];

    /// <summary>
    /// <paramref name="onFinished"/> runs once, when all of the group's animations have ended, unless the group is given
    /// another state before then.
    /// </summary>
    public void SetState(string groupName, string stateName, bool tween = false, Action? onFinished = null)
    {
        int groupIndex = groups.FindIndex(group => group.name == groupName);
        if (groupIndex < 0)
        {
            Log.Error($"UI {Name} has no state group {groupName}");
            return;
        }

        int stateIndex = Array.IndexOf(groups[groupIndex].states, stateName);
        if (stateIndex < 0)
        {
            Log.Error($"UI {Name}: state group {groupName} has no state {stateName}");
            return;
        }

        var animations = states.FindAll(state => state.Exists() && state.index == groupIndex);
        groups[groupIndex].Play(stateIndex, animations, tween, onFinished);
    }

    public sealed class Group
    {
        public string name = "";
        public string[] states = [];
        public int stateIndex;

        /// <summary>The started animations that have not reported their end.</summary>
        [NotStored]
        public int count;

        public Action? onFinished;

        private List<UIState> m_Animations = [];

        /// <summary>One started animation has ended.</summary>
        public void OnPlayEnd()
        {
            ExcuseHiddenAnimations();
            if (--count > 0 || onFinished is not { } callback)
                return;
            onFinished = null;
            callback();
        }

        internal void Play(int newStateIndex, List<UIState> animations, bool tween, Action? callback)
        {
            // The start itself counts as one, so that animations which end at once cannot finish the group early.
            (stateIndex, m_Animations, onFinished, count) = (newStateIndex, [], callback, 1);
            foreach (var animation in animations)
            {
                count++;
                animation.Play(this, tween);
            }
            m_Animations = animations;
            OnPlayEnd();
        }

        /// <summary>Animations on an object that the group itself has hidden stand still, so it does not wait for them.</summary>
        private void ExcuseHiddenAnimations()
        {
            foreach (var hider in m_Animations)
            {
                if (hider is not UIStateActive || !hider.Exists() || hider.SceneObject.ActiveSelf)
                    continue;
                foreach (var animation in m_Animations)
                {
                    if (animation.IsAwaited && animation.Exists() && animation.Transform.IsChildOf(hider.Transform))
                        (animation.IsAwaited, count) = (false, count - 1);
                }
            }
        }
    }
}
