-- The demo's example screens, listed as buttons in the lobby. Each entry names its button's id and
-- the module under Lua.works that shows it. Escape works as the Back button of the screen on top,
-- F10 shows or hides the debug overlay, and F5 (the safe area measured again) is shown by the canvas screen.
local log = Lua.common.log
local ui = Lua.common.ui

local demo_menu = {}

-- id: the lobby button's extra string; module: a table under Lua.works with open().
demo_menu.entries = {
    { id = "canvas", title = "画布  Canvas layer", module = "canvas_work" },
    { id = "world", title = "世界  World", module = "world_work" },
    { id = "tweens", title = "补间  Tweens", module = "tween_panel" },
    { id = "gallery", title = "控件  Widget gallery", module = "gallery_work" },
    { id = "text", title = "文本  Text view", module = "text_work" },
    { id = "controls", title = "操作  Controls", module = "controls_work" },
    { id = "lists", title = "列表  Lists", module = "lists_work" },
    { id = "bundles", title = "资源包  Bundles", module = "bundles_work" },
    { id = "device", title = "一帧一设备  One device", module = "device_work" },
    { id = "filters", title = "滤镜  Camera filters", module = "filter_work" },
    { id = "media", title = "媒体  Media", module = "media_work" },
    { id = "stage", title = "舞台  Stage", module = "stage_work" },
}

-- The keys the screens give their Back or close buttons.
local BACK_BUTTONS = { "btn_close", "bt_close", "btn_back", "bt_back" }

function demo_menu.open(id)
    for _, entry in ipairs(demo_menu.entries) do
        if entry.id == id then
            local module = Lua.works[entry.module]
            if not module then return log.error("demo screen %s has no module %s", entry.title, entry.module) end
            log.info("demo screen: %s", entry.title)
            return module.open()
        end
    end
    log.warn("no demo screen %s", tostring(id))
end

--- Presses the Back (or close) button of the latest view that has one, as a player would.
function demo_menu.back()
    local opened = ui.openViews()
    for i = #opened, 1, -1 do
        local view = ui.view(opened[i])
        for _, key in ipairs(BACK_BUTTONS) do
            local button = view and view:GetUI(key)
            if button then return button:InvokeClick() end
        end
    end
end

-- F10 shows the debug overlay: frame rate, memory and the Lua heap, which the scripts feed.
local overlay

local function toggleOverlay()
    local on = overlay == nil
    AppHelper.ShowFps(on)
    AppHelper.ShowMemory(on)
    AppHelper.ShowLuaGarbage(on)
    if not on then
        Lua.utils.timer.cancel(overlay)
        overlay = nil
        return
    end
    local function feed() AppHelper.SetLuaCollect(collectgarbage("count") / 1024) end
    feed()
    overlay = Lua.utils.timer.every(1, feed)
end

function demo_menu.onKey(keyName)
    if keyName == "Escape" then
        demo_menu.back()
    elseif keyName == "F10" then
        toggleOverlay()
    elseif keyName == "F5" then
        Lua.works.canvas_work.onSafeAreaKey()
    end
    -- Other keys go to the screens that take them while they are open.
    for _, entry in ipairs(demo_menu.entries) do
        local module = Lua.works[entry.module]
        if module and module.onKey and module.onKey(keyName) then return end
    end
end

return demo_menu
