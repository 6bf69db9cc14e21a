/*
 * Places the avatars on the map by working out a position from a level node and moving the icon
 * there with a position tween. The player's avatar is one icon placed on request, and the unlock
 * sequence sets it at the previous level first and then glides it onward. Friends' avatars live in
 * friendIcons, which updateFriendIcons reconciles with the game's friend list: leftovers go first,
 * then the rest are moved or created level by level. Both paths look nodes up in levels, so a
 * level without a node gets no avatar.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

// The player's avatar at the current level (or the gate the player stands before) and the
// friends' avatars at the levels they are playing.
public sealed partial class MapManager
{
    /// <summary>
    /// Smaller z is nearer, so avatars stand in front of their node and each further friend in
    /// front of the one before: the third friend (i = 2) is at -1000 + 2 * -50 = -1100 from the
    /// node.
    /// </summary>
    public const float AVATAR_DEPTH = -1000f, FRIEND_STEP_DEPTH = -50f;
    public const float AVATAR_GLIDE = 1f, FRIEND_TWEEN = 0.5f;

    public void setPlayerIcon(int levelId, bool animate, bool includeUnlocks)
    {
        if (playerIcon is null || !levels.TryGetValue(levelId, out var node)) return;
        var target = node.Transform.LocalPosition + new Vector3(playerIconDiff.X, playerIconDiff.Y, AVATAR_DEPTH);
        // The gate replaces the node as target only when a section above 0 is found and its gate
        // exists; otherwise the node's position stands.
        if (includeUnlocks && getLevelUnlock(levelId) is var section && section > 0 && getSectionUnlockById(section) is { } gate)
            target = gate.Transform.LocalPosition + gate.DiffPlayerIcon;
        var go = playerIcon.GameObject;
        // A glide still running would go on writing the position and override the new placement,
        // even an immediate one.
        zTween.Stop(go, "ztuLocalPosition");
        if (animate) zTween.AddTween(go, zTweenParams.Build3(go.Transform.LocalPosition, target, AVATAR_GLIDE, easeInOutSine, "ztuLocalPosition"));
        else go.Transform.LocalPosition = target;
    }

    public PlayerIconScript? getFriendById(long id)
    {
        foreach (var icon in friendIcons)
            if (icon.UserId == id) return icon;
        return null;
    }

    /// <summary>Friends at a level stand side by side in ascending user id; avatars of friends gone or at a level off the map shrink away.</summary>
    public void updateFriendIcons()
    {
        Utils.DebugLog("updateFriendIcons");
        var gm = GameManager.Instance;
        var friends = gm.Friends;
        var kept = new HashSet<PlayerIconScript>();
        foreach (var friend in friends)
            if (getFriendById(friend.userId) is { } existing) kept.Add(existing);
        // Runs backwards so that RemoveAt does not shift icons still to be visited.
        for (int i = friendIcons.Count - 1; i >= 0; i--)
        {
            if (kept.Contains(friendIcons[i])) continue;
            shrinkAway(friendIcons[i]);
            friendIcons.RemoveAt(i);
        }

        foreach (var (levelId, atLevel) in gm.GetAllFriendsByLevel())
        {
            var sorted = atLevel.OrderBy(f => f.userId).ToList();
            int i = 0;
            foreach (var friend in sorted)
            {
                Utils.DebugLog("Processing friend %d", friend.userId);
                var icon = getFriendById(friend.userId);
                if (!levels.TryGetValue(levelId, out var node))
                {
                    if (icon is not null)
                    {
                        shrinkAway(icon);
                        friendIcons.Remove(icon);
                    }
                    continue;
                }
                var target = node.Transform.LocalPosition
                    + new Vector3(friendIconDiff.X, friendIconDiff.Y, AVATAR_DEPTH)
                    + i * new Vector3(friendIconDiff2.X, friendIconDiff2.Y, FRIEND_STEP_DEPTH);
                if (icon is not null)
                {
                    var go = icon.GameObject;
                    // Only the position tween stops, so a new avatar that is still growing keeps
                    // growing while it moves.
                    zTween.Stop(go, "ztuLocalPosition");
                    zTween.AddTween(go, zTweenParams.Build3(go.Transform.LocalPosition, target, FRIEND_TWEEN, easeOutSine, "ztuLocalPosition"));
                    icon.Param = levelId;
                }
                else if (GameHost.Current.Resources.LoadTemplate(MapTemplates.FRIEND_ICON)?.Instantiate(levelsCont?.Transform ?? Transform) is { } go)
                {
                    icon = go.GetComponent<PlayerIconScript>();
                    if (icon is not null)
                    {
                        icon.Init(friend.userId, friend.fbUid, "");
                        icon.Param = levelId;
                        go.Transform.LocalPosition = target;
                        go.Transform.LocalScale = Vector3.Zero;
                        zTween.AddTween(go, zTweenParams.BuildF(0f, 1f, FRIEND_TWEEN, easeOutSine, "ztuLocalScale"));
                        // Listed at once, so the next update finds this icon by user id and moves
                        // it instead of creating a second.
                        friendIcons.Add(icon);
                    }
                }
                i++;
            }
        }
    }

    static void shrinkAway(PlayerIconScript icon)
    {
        var go = icon.GameObject;
        // Ends growing and gliding alike, so that no older tween competes with the shrinking one,
        // which finishes through ztcDestroy.
        zTween.Stop(go);
        zTween.AddTween(go, zTweenParams.BuildF(1f, 0f, FRIEND_TWEEN, easeOutSine, "ztuLocalScale", "ztcDestroy"));
    }
}
