-- Bundles and pools: a screen whose two panels come from bundles loaded by name, one with the texture
-- bundle it needs, the other from a bundle that a phone fetches from the CDN the first time it is
-- needed. The screen shows the loaded bundles with their counts, the pooled objects and the download,
-- once a second. Back gives the panels back to the pool; their bundles unload 30 to 40 s after the
-- pool lets them go. Of two tokens pooled on the first open the sweep keeps only the one named
-- "..._undes".
local log = Lua.common.log
local ui = Lua.common.ui
local timer = Lua.utils.timer

local bundles_work = {}

local VIEW = "ui_view_bundles_demo"
local REMOTE = "ui_demo_remote"
local TOKENS = { "ui_demo_token", "ui_demo_token_undes" }

local refresher
local tokensPooled = false

local function say(key, text)
    local view = ui.view(VIEW)
    if view then view:SetKValue(key, text) end
end

local function refresh()
    local bundles = AssetBundleManager.Instance:GetMonitor("demo")
    local pool = AssetManager.Instance:GetPoolList("demo")
    say("bundles", bundles ~= "" and bundles or "(none)")
    say("pool", pool ~= "" and pool or "(empty)")
end

local function showSlot(name)
    local view = ui.view(VIEW)
    local slot = view and view:GetUI(name)
    if slot then slot:Show() end
end

-- On a phone the remote panel's bundle may not be on the device yet: it is fetched first.
local function showRemote(assets)
    if assets:CheckAssetExist(REMOTE) then
        say("download", "按需下载的包已在设备上 · the on-demand bundle is on the device")
        return showSlot(REMOTE)
    end
    log.info("downloading %s", REMOTE)
    assets:DownloadAsset(REMOTE, function(progress)
        say("download", string.format("下载 downloading %s: %d%%", REMOTE, math.floor(progress * 100)))
    end, function(result)
        if result ~= 1 then
            log.error("%s could not be downloaded; the next open tries again", REMOTE)
            return say("download", "下载失败 · the download failed; open the screen again to retry")
        end
        say("download", "已下载 · downloaded " .. REMOTE)
        showSlot(REMOTE)
    end)
end

function bundles_work.open()
    local assets = AssetManager.Instance
    if not tokensPooled then
        tokensPooled = true
        for _, name in ipairs(TOKENS) do
            assets:Recover(assets:LoadObject(name), POOL_TYPE.Object)
        end
    end
    ui.show(VIEW, ui.VIEWS, function()
        showSlot("ui_demo_bundles")
        showRemote(assets)
        refresh()
        timer.cancel(refresher)
        refresher = timer.every(1, refresh)
    end)
end

ui.on("E_CLICK_BUNDLES", function(action)
    if action ~= "back" then return end
    timer.cancel(refresher)
    refresher = nil
    -- Closing the view closes its slots: both panels go back to the pool.
    ui.close(VIEW)
    log.info("bundles screen closed: %s", (AssetManager.Instance:GetPoolList("demo"):gsub("\n$", ""):gsub("\n", "; ")))
end)

return bundles_work
