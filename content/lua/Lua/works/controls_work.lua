-- The controls: every kind of button, a pass-through button over a toggle, a tab bar of grouped
-- toggles, a volume slider, a dropdown this script fills, a name input, inventory slots whose items
-- are dragged onto each other, a joystick steering a gem, a gesture pad, a name plate following a box
-- that patrols the battle scene, a countdown with a ring and a count-up with days. Every report the
-- controls send lands in the event log on the right.
local ui = Lua.common.ui
local log = Lua.common.log
local timer = Lua.utils.timer

local controls_work = {}

local VIEW = "ui_view_controls"
local SCENE = "scene_battle"
local BOX = "avt_patrol_box"
local LOG_LINES = 16
local LEVELS = { "简单 Easy", "普通 Normal", "困难 Hard", "噩梦 Nightmare" }
local PLATE = "巡逻箱 Patrol box"
-- The sprite each inventory slot holds (false: empty), slots counted from 0 as the items' keys are.
local slots = { [0] = "gallery@gem", "gallery@star", "gallery@heart", "gallery@coin", false, false }
local SLOT_COUNT = 6
-- How far the gem may stray from the middle of its field, and how fast the joystick moves it.
local GEM_RANGE = Vector2.New(40, 75)
local GEM_SPEED = 3
-- The joystick reports only while held: this long without a report means it was let go.
local LET_GO_S = 0.25

local lines = {}
local box
local grey = false
local gem = Vector2.New(0, 0)
local letGo
local lastOver

local function view() return ui.view(VIEW) end

local function widget(key)
    local v = view()
    return v and v:GetUI(key)
end

local function note(fmt, ...)
    local line = string.format(fmt, ...)
    table.insert(lines, 1, os.date("%H:%M:%S  ") .. line)
    lines[LOG_LINES + 1] = nil
    local v = view()
    if v then v:SetKValue("log", table.concat(lines, "\n")) end
    log.info("controls: %s", line)
end

local function showSlot(index)
    local item = widget("item_" .. index)
    local sprite = slots[index]
    if sprite then item:SetSprite(sprite) else item:SetValue("") end
    item.ActiveDrag = sprite and true or false
    -- An empty slot shows its frame alone.
    item:SetActive(sprite and true or false)
end

local function clamp(value, limit)
    return math.max(-limit, math.min(limit, value))
end

-- The joystick's direction, every frame while it is held: the gem moves that way within its field.
local function steer(direction)
    if letGo then timer.cancel(letGo) else note("joystick: steering") end
    letGo = timer.after(LET_GO_S, function()
        letGo = nil
        note("joystick: let go, the gem rests at %.0f, %.0f", gem.x, gem.y)
    end)
    gem = Vector2.New(clamp(gem.x + direction.x * GEM_SPEED, GEM_RANGE.x), clamp(gem.y + direction.y * GEM_SPEED, GEM_RANGE.y))
    widget("gem"):SetAnchoredPosition(gem)
end

local function startCountdown()
    widget("countdown"):SetClock(90, 90, 1, function()
        note("countdown: time is over, again")
        startCountdown()
    end, false)
end

local function startCountUp()
    -- Three days and four hours into a task of a week.
    widget("countup"):SetClock(0, 3 * 86400 + 4 * 3600, 7 * 86400, 1, function() note("count-up: done") end, false)
end

local function fillDropdown()
    local dropdown = widget("dd_level")
    dropdown:ClearOption()
    for _, level in ipairs(LEVELS) do dropdown:AddOption(level) end
    dropdown:SetValue(1)
end

-- The battle scene with the camera over it, and a box patrolling there for the name plate to follow.
local function enterBattle()
    local cameras = CameraManager.Instance
    cameras:SetMainCameraFlag(1)
    cameras:LoadSkyBox("sky_battle")
    cameras:EnableRota(false, 0)
    cameras:SetCameraPos(0, 750, -1250)
    cameras:SetCameraRota({ 2800, 0, 0 }, SceneManager.Instance:GetController():GetMapTarget("centre"), { 70000, 10000 })
    if not box then box = AssetManager.Instance:LoadAvatar(BOX, false) end
    local plate = widget("plate")
    if plate then plate:SetTarget(box) end
    note("battle scene loaded: the plate follows the box")
end

local function prepare(v)
    lines = {}
    for i = 0, SLOT_COUNT - 1 do showSlot(i) end
    widget("stick_base"):SetSprite("gallery@disc")
    widget("stick_knob"):SetSprite("gallery@handle")
    widget("gem"):SetSprite("gallery@gem")
    widget("ring"):SetSprite("gallery@disc")
    widget("joystick"):SetJoystickChangeCallback(steer)
    v:SetKValue("plate_name", PLATE)
    fillDropdown()
    startCountdown()
    startCountUp()
    note("controls shown: try each one")
    SceneManager.Instance:LoadScene(SCENE, enterBattle)
end

function controls_work.open()
    if view() then return end
    ui.show(VIEW, ui.VIEWS, prepare)
end

local function close()
    timer.cancel(letGo)
    letGo = nil
    if box then
        AssetManager.Instance:Recover(box.gameObject, POOL_TYPE.Avatar)
        box = nil
    end
    ui.close(VIEW)
end

local buttonActions = {
    back = close,
    grey = function()
        grey = not grey
        for _, key in ipairs({ "bt_click", "bt_double", "bt_press", "bt_hold", "bt_repeat" }) do widget(key):SetGrey(grey) end
        note("grey: the five buttons are %s", grey and "grey" or "in colour")
    end,
    smooth = function()
        widget("sl_volume"):SmoothToValue(0, 1, false, function() note("slider: smoothly down to 0") end)
    end,
    flow = function()
        widget("sl_volume"):SmoothFlowValue(0.3, 0.5, false, function()
            note("slider: flowed on to %d%%", math.floor(widget("sl_volume").value * 100 + 0.5))
        end)
    end,
}

-- A button's first string is its kind with the report's prefix: "click", "double_double", "hold_repeat", ...
ui.on("E_CONTROLS", function(kind)
    local action = buttonActions[kind]
    if action then return action() end
    note("button: %s", kind)
end)

ui.on("E_CONTROLS_NOTIFY", function()
    note("toggle beneath the pass-through button: %s", widget("tg_notify").IsOn and "on" or "off")
end)

ui.on("E_CONTROLS_TAB", function(tab)
    local page = string.sub(tab, -1)
    view():SetKValue("tab_page", string.format("第 %s 页 · page %s", page, page))
    note("tab: %s", tab)
end)

ui.on("E_CONTROLS_VOLUME", function()
    note("slider: volume %d%%", math.floor(widget("sl_volume").value * 100 + 0.5))
end)

ui.on("E_CONTROLS_LEVEL", function()
    note("dropdown: %s", LEVELS[widget("dd_level").value + 1])
end)

ui.on("E_CONTROLS_NAME", function()
    local name = widget("in_name"):GetText()
    -- What the player typed is kept as typed; the plate escapes it where it shows it.
    view():SetKValue("plate_name", name ~= "" and UILabel.EscapePlayerText(name) or PLATE)
    note("input: name \"%s\"", name)
end)

ui.on("E_CONTROLS_ITEM", function(slot)
    note("item: tapped slot %s (%s)", slot, slots[tonumber(slot)] or "empty")
end)

ui.on("E_CONTROLS_OVER", function(_, target)
    if target ~= lastOver then
        lastOver = target
        note("drag: over slot %s", target.ExtendParam[0])
    end
end)

-- Dropped on another slot: the two slots trade what they hold.
ui.on("E_CONTROLS_DROP", function(source, target)
    lastOver = nil
    local from, to = tonumber(source.ExtendParam[0]), tonumber(target.ExtendParam[0])
    slots[from], slots[to] = slots[to], slots[from]
    showSlot(from)
    showSlot(to)
    note("drop: slot %d onto slot %d", from, to)
end)

ui.on("E_CONTROLS_TAP", function()
    note("gesture: tap")
end)

ui.on("E_CONTROLS_SWIPE", function(_, from, to)
    local dx, dy = to.x - from.x, to.y - from.y
    local way = math.abs(dx) > math.abs(dy) and (dx > 0 and "right" or "left") or (dy > 0 and "up" or "down")
    note("gesture: swipe %s (%.0f, %.0f)", way, dx, dy)
end)

return controls_work
