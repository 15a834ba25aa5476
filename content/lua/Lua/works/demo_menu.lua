-- The demo's example screens. Each entry names the key that opens it and the module under
-- Lua.works that shows it; the lobby lists the same entries as buttons.
local log = Lua.common.log

local demo_menu = {}

-- key: the key name of the "E_GET_KEY_DOWN" event; module: a table under Lua.works with open().
demo_menu.entries = {
    { key = "Alpha1", title = "画布  Canvas layer", module = "canvas_work" },
    { key = "Alpha2", title = "世界  World", module = "world_work" },
    { key = "Alpha3", title = "补间  Tweens", module = "tween_panel" },
    { key = "Alpha4", title = "控件  Widget gallery", module = "gallery_work" },
    { key = "Alpha5", title = "文本  Text view", module = "text_work" },
    { key = "Alpha6", title = "操作  Controls", module = "controls_work" },
    { key = "Alpha7", title = "列表  Lists", module = "lists_work" },
    { key = "Alpha8", title = "Bundles and pools", module = "bundles_work" },
    { key = "Alpha9", title = "滤镜  Camera filters", module = "filter_work" },
}

function demo_menu.open(entry)
    local module = Lua.works[entry.module]
    if not module then return log.error("demo screen %s has no module %s", entry.title, entry.module) end
    log.info("demo screen: %s", entry.title)
    module.open()
end

function demo_menu.onKey(keyName)
    for _, entry in ipairs(demo_menu.entries) do
        if entry.key == keyName then return demo_menu.open(entry) end
    end
    -- Other keys go to the screens that take them while they are open.
    for _, entry in ipairs(demo_menu.entries) do
        local module = Lua.works[entry.module]
        if module and module.onKey and module.onKey(keyName) then return end
    end
end

return demo_menu
