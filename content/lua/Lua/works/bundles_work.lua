-- Bundles and pools: a view comes from its bundle (with the texture bundle it needs), goes back to
-- the pool after five seconds and is swept there; its bundles' counts fall to 0 and they unload
-- 30 to 40 seconds later. Of two pooled tokens the sweep keeps only the one named "..._undes".
-- A second view lives in a bundle that a phone fetches from the CDN the first time it is needed.
local log = Lua.common.log
local timer = Lua.utils.timer

local bundles_work = {}

local VIEW = "ui_demo_bundles"
local REMOTE = "ui_demo_remote"
local TOKENS = { "ui_demo_token", "ui_demo_token_undes" }

local function lines(text)
    return (text:gsub("\n$", ""):gsub("\n", "; "))
end

local function report(moment)
    log.info("bundles %s: %s", moment, lines(AssetBundleManager.Instance:GetMonitor("demo")))
    log.info("pool %s: %s", moment, lines(AssetManager.Instance:GetPoolList("demo")))
end

local function showRemote(assets)
    if bundles_work.remote then return end
    if assets:CheckAssetExist(REMOTE) then
        bundles_work.remote = assets:LoadObject(REMOTE)
        return
    end
    -- Asked for once: a second open while the download runs waits for the same one.
    bundles_work.remote = "downloading"
    log.info("downloading %s", REMOTE)
    assets:DownloadAsset(REMOTE, function(progress)
        log.info("download %s: %d%%", REMOTE, math.floor(progress * 100))
    end, function(result)
        if result ~= 1 then
            bundles_work.remote = nil
            return log.error("%s could not be downloaded; the next open tries again", REMOTE)
        end
        log.info("downloaded %s", REMOTE)
        bundles_work.remote = assets:LoadObject(REMOTE)
    end)
end

function bundles_work.open()
    if bundles_work.view then return end
    local assets = AssetManager.Instance
    bundles_work.view = assets:LoadObject(VIEW)
    for _, name in ipairs(TOKENS) do
        assets:Recover(assets:LoadObject(name), POOL_TYPE.Object)
    end
    showRemote(assets)
    report("shown")
    timer.after(5, function()
        assets:Recover(bundles_work.view, POOL_TYPE.Object)
        bundles_work.view = nil
        report("recovered")
        for step = 1, 5 do
            timer.after(10 * step, function() report(string.format("%d s after recovery", 10 * step)) end)
        end
    end)
end

return bundles_work
