/*
 * Loads what the social network tells about its user, in a chain of callbacks. Load asks for the
 * permissions, LoadUser for the profile, and LoadPicture for the picture's address and then the
 * picture itself. A failure of the permissions or the picture is passed over, while a failed
 * profile request ends the chain with its error. The results stay in this object, so a later load
 * for the same user can end after the permissions.
 */
namespace Marivel.Online;

/// <summary>What the social network has told about its user: permissions, names, friends and picture.</summary>
sealed class SocialProfile(ISocialNetwork network, Action<string> debug)
{
    public const string PermissionsPath = "/me/permissions";
    public const string ProfilePath = "/me?fields=id,first_name,name,friends.limit(100).fields(first_name,id)";
    public const string OwnPicturePath = "/me/picture";

    const string PictureQuery = "?g&width=128&height=128&redirect=false";

    /// <summary>
    /// Keyed by request path. The path of the logged-in user's own picture is the same whoever that
    /// is, so LoadUser empties the cache when the user changes; otherwise the next user could be
    /// given the last one's picture.
    /// </summary>
    readonly Dictionary<string, Sprite> imageCache = [];
    IReadOnlyList<Dictionary<string, string>>? friends;

    /// <summary>"id", "name" and "first_name", as far as they were told.</summary>
    public IReadOnlyDictionary<string, string>? User { get; private set; }

    public string? UserId => User?.GetValueOrDefault("id");
    public Sprite? Picture { get; private set; }
    public HashSet<string> GrantedPermissions { get; } = [];

    /// <summary>
    /// Compares the id kept from the last profile with the current token's. It also holds when both
    /// are null.
    /// </summary>
    bool IsOfLoggedInUser => UserId == network.CurrentAccessToken?.UserId;

    /// <summary>Only the names are needed: without permissions or a picture the load still succeeds.</summary>
    /// <param name="done">Told null, or the error's text.</param>
    public void Load(Action<string?> done)
    {
        debug($"LoadUserData: {network.CurrentAccessToken is not null}");
        network.Get<GraphData<List<GraphPermission>>>(
            PermissionsPath,
            permissions =>
            {
                Grant(permissions.Data ?? []);
                LoadUser(done);
            },
            failed: _ => LoadUser(done)
        );
    }

    void Grant(List<GraphPermission> permissions)
    {
        debug($"LoadUserData-> {string.Join(", ", permissions)}");
        GrantedPermissions.UnionWith(permissions.Where(p => p.Status == "granted").Select(p => p.Permission));
        debug($"Permissions: {string.Join(", ", GrantedPermissions)}");
    }

    void LoadUser(Action<string?> done)
    {
        debug("FetchLoggedInPlayerInfo");
        // A picture or friends list that is still missing makes the same user's profile load
        // again.
        if (!IsOfLoggedInUser)
            imageCache.Clear();
        else if (Picture is not null && friends is not null)
        {
            done(null);
            return;
        }

        network.Get<GraphUser>(
            ProfilePath,
            user =>
            {
                // Kept before the picture is asked for, because LoadPicture builds its path from
                // the id stored here.
                Keep(user);
                LoadPicture(picture =>
                {
                    Log.Info("MyPictureCallback");
                    Picture = picture;
                    done(null);
                });
            },
            failed: done
        );
    }

    void Keep(GraphUser user)
    {
        Log.Info("APICallback");
        (string Key, string? Value)[] told = [("first_name", user.FirstName), ("name", user.Name), ("id", user.Id)];
        // Members that were not told are left out, so a profile with only an id and a first name
        // gives two entries, and no value is null.
        User = told.Where(member => member.Value is not null)
            .ToDictionary(member => member.Key, member => member.Value!);
        friends = user.Friends?.Data;
        foreach (var key in User.Keys)
            Log.Info(key);
    }

    void LoadPicture(Action<Sprite?> done)
    {
        var path =
            (IsOfLoggedInUser ? OwnPicturePath : $"/{Uri.EscapeDataString(UserId ?? "")}/picture") + PictureQuery;
        if (imageCache.TryGetValue(path, out var cached))
            done(cached);
        else
            network.Get<GraphData<FacebookImage>>(
                path,
                image => network.DownloadPicture(image.Data?.Url ?? "", Downloaded),
                failed: _ => done(null)
            );

        void Downloaded(Sprite? picture)
        {
            // A failed download is not cached, so a later load tries again.
            if (picture is not null)
                imageCache[path] = picture;
            done(picture);
        }
    }
}
