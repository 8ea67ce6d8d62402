/*
 * Carries the materials of a craft or power-up to the staging and shows their icons there.
 * SetCookie stores the cost slots on Main under CookieName, and Set later reads them back, so it
 * must run first. Set pairs entries with the children of PLACES by index, copies the template into
 * each used place and requests its icon through SetItemImage. A coroutine per copy then hides it.
 */
using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Equip;

/// <summary>The material icons of the crafting and power-up staging: one per cost slot, drawn in the effect's places for 1.5 seconds.</summary>
public sealed class EquipResultEffect : Component
{
    public const string CookieName = "_EquipResultEffectCookie";
    public const string PLACES = "body/g_materials";
    public const float SHOW_SECONDS = 1.5f;

    public sealed class Cookie
    {
        public Data[] dataList = new Data[CostSlots.SLOT_COUNT];

        public sealed record Data(int masterId, KindParam.Category category);
    }

    /// <summary>
    /// Unused and missing slots become entries with id 0 instead of being dropped, so index i still
    /// means place i: ids 5, 0, 7 leave the second place empty.
    /// </summary>
    public static void SetCookie(Main? main, IReadOnlyList<CostSlot> slots) => main?.SetCookie(CookieName, new Cookie
    {
        dataList = [.. Enumerable.Range(0, CostSlots.SLOT_COUNT).Select(i => i < slots.Count && slots[i].MasterId > 0
            ? new Cookie.Data(slots[i].MasterId, slots[i].Kind)
            : new Cookie.Data(0, KindParam.Category.None))],
    });

    /// <summary>Copies <paramref name="itemBase"/> into each place with a cookie entry and gives it the entry's icon.</summary>
    public void Set(Main? main, GameObject itemBase)
    {
        var cookie = main?.GetCookie(CookieName) as Cookie;
        if (Transform.Find(PLACES) is not { } places) return;
        for (var i = 0; i < places.ChildCount; i++)
        {
            if (cookie is null || i >= cookie.dataList.Length || cookie.dataList[i] is not { masterId: > 0 } data) continue;
            var copy = GameObject.Instantiate(itemBase, places.GetChild(i));
            // EquipStaging keeps its template inactive, and a copy starts in the same state.
            copy.SetActive(true);
            if (copy.GetComponentInChildren<Image>(includeInactive: true) is not { } image) continue;
            // Hidden before the request, so an answer that arrives during the call is not undone,
            // and no blank image shows while the icon is pending.
            image.GameObject.SetActive(false);
            try
            {
                SetItemImage(data, sprite =>
                {
                    image.Sprite = sprite;
                    image.GameObject.SetActive(sprite is not null);
                });
            }
            catch (KeyNotFoundException e)
            {
                // A material the data does not know keeps its place empty; the staging goes on.
                Debug.LogWarning(e.Message);
            }
            // The time runs from here, not from the icon's arrival, and the copy is deactivated,
            // not destroyed.
            StartCoroutine(CoWaitForSeconds(SHOW_SECONDS, () => copy.SetActive(false)));
        }
    }

    public static void SetItemImage(Cookie.Data data, Action<Sprite?> action)
    {
        // These cases return without calling the action, so a caller cannot rely on an answer.
        if (data.masterId == 0 || data.category == KindParam.Category.None || Share.get().dataloader?.Atlas is not { } atlas) return;
        AtlasAccessor.CallbackObject arrived = answer => action(answer.AsSprite());
        switch (data.category)
        {
            case KindParam.Category.Weapon: atlas.GetWeaponIcon(data.masterId, arrived); break;
            case KindParam.Category.Accessory: atlas.GetAccessoryIcon(data.masterId, arrived); break;
            case KindParam.Category.Material: atlas.GetMaterialIcon(data.masterId, arrived); break;
        }
    }

    public static IEnumerator CoWaitForSeconds(float second, Action action)
    {
        yield return new WaitForSeconds(second);
        action();
    }
}
