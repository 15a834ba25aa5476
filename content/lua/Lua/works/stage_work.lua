-- The stage view: the mascot (a 2D skeleton) idling, with buttons for "wave" and "jump" whose completion is
-- printed, a skin switch and a speed slider; a hero in a UI panel turned by dragging, a tap playing
-- "ui_show", with its reflection; a mini-map of the battle scene following the hero with a marker per
-- character; a parallax background the mouse tilts as a gyroscope; a scratch card that clears itself once
-- 60% is scratched, and a drawing board.
local ui = Lua.common.ui
local log = Lua.common.log

local stage_work = {}

local VIEW = "ui_view_stage"
local BATTLE = "scene_battle"
local MASCOT = "ske_mascot"
local MARKER = "ui_item_map_marker"
local SKINS = { "default", "red" }

-- The battle's grid, as the world screen lays it out: cell spacing and the first cell's centre.
local CELL, ORIGIN = 1.1, -3.85
-- Each walker goes round its own loop of cells, one leg a second and a half.
local LEG_SECONDS = 1.5
local LOOPS = {
    hero = { name = "avt_hero", label = "H", cells = { { 1, 1 }, { 1, 4 }, { 2, 7 }, { 6, 7 }, { 6, 2 } } },
    brute = { name = "avt_brute", label = "B", cells = { { 5, 0 }, { 7, 3 }, { 4, 5 } } },
}

local skin = 1
local shown = false
local walkers = {}
local panelModel

local function view() return ui.view(VIEW) end

local function widget(key) return view():GetUI(key) end

local function say(key, text)
    local v = view()
    if v then v:SetKValue(key, text) end
end

local function cellPosition(cell)
    return Vector3.New(ORIGIN + cell[1] * CELL, 0, ORIGIN + cell[2] * CELL)
end

-- The mascot -------------------------------------------------------------------------------------

local function playOnce(action)
    local mascot = widget("mascot")
    say("skel_status", "播放 · playing " .. action)
    mascot:PlayAction(action, false, function()
        log.info("mascot: %s completed", action)
        say("skel_status", action .. " 完成 · completed")
        mascot:PlayAction("idle", true, nil)
    end)
end

local function showMascot()
    local mascot = widget("mascot")
    mascot:SetSkeleton(MASCOT)
    mascot:SetSkin(SKINS[skin])
    say("skel_status", "待机 · idle, skin " .. SKINS[skin])
end

-- The hero in the panel --------------------------------------------------------------------------

local function showModel()
    local model = widget("model")
    panelModel = AssetManager.Instance:LoadAvatar("avt_hero", false)
    if not panelModel then return log.error("stage: the panel's hero did not load") end
    model:SetModel(panelModel.gameObject)
    model:SetScale(85)
    model:SetEuler(0, 200, 0)
    say("model_hint", "拖动旋转 · drag to turn    点击 · tap: ui_show")
end

-- The mini-map over the battle -------------------------------------------------------------------

local function face(walker, from, to)
    local dx, dz = to.x - from.x, to.z - from.z
    UIManager.Instance:SetLocalEulerAngles(walker.avatar.transform, 0, math.deg(math.atan(dx, dz)), 0)
end

local function walkOn(walker)
    if not shown then return end
    local cells = walker.loop.cells
    local from = cellPosition(cells[walker.at])
    walker.at = walker.at % #cells + 1
    local to = cellPosition(cells[walker.at])
    face(walker, from, to)
    AstarManager.Instance:AddMove(walker.avatar.gameObject, { to }, { LEG_SECONDS }, function() walkOn(walker) end)
end

local function spawnWalkers()
    local map = widget("map")
    for key, loop in pairs(LOOPS) do
        local avatar = AssetManager.Instance:LoadAvatar(loop.name, false)
        if avatar then
            local walker = { avatar = avatar, loop = loop, at = 1 }
            walkers[key] = walker
            local start = cellPosition(loop.cells[1])
            UIManager.Instance:SetPostion(avatar.transform, start.x, start.y, start.z)
            local marker = map:CreateUIItem(MARKER, avatar.gameObject)
            if marker then marker:SetKValue("name", loop.label) end
            walkOn(walker)
        end
    end
    if walkers.hero then map:SetForm(walkers.hero.avatar.gameObject) end
    say("map_hint", "地图跟随 H · the map follows the hero")
end

local function clearWalkers()
    AstarManager.Instance:CleanMove()
    for _, walker in pairs(walkers) do walker.avatar:OnReset() end
    walkers = {}
end

-- The view ---------------------------------------------------------------------------------------

function stage_work.open()
    if view() then return end
    ui.show(VIEW, ui.VIEWS, function()
        shown = true
        showMascot()
        showModel()
        say("map_hint", "载入战场 · loading the battle")
        SceneManager.Instance:LoadScene(BATTLE, function()
            if shown then spawnWalkers() end
        end)
        log.info("stage view shown")
    end)
end

local function close()
    shown = false
    clearWalkers()
    local v = view()
    if v then
        v:GetUI("map"):OnReset()
        v:GetUI("model"):Clear()
        v:GetUI("mascot"):SetValue(nil)
    end
    panelModel = nil
    ui.close(VIEW)
end

ui.on("E_CLICK_STAGE", function(action)
    if action == "wave" or action == "jump" then
        playOnce(action)
    elseif action == "skin" then
        skin = skin % #SKINS + 1
        widget("mascot"):SetSkin(SKINS[skin])
        say("skel_status", "换装 · skin " .. SKINS[skin])
    elseif action == "card" then
        widget("scratch"):Clear()
        say("scratch_status", "新卡 · a new card")
    elseif action == "clear" then
        widget("board"):Clear()
    elseif action == "back" then
        close()
    end
end)

ui.on("E_STAGE_SPEED", function()
    -- The slider runs from a quarter speed to double speed.
    local speed = 0.25 + widget("sl_speed").value * 1.75
    widget("mascot"):SetSpeed(speed)
    say("speed_label", string.format("速度  speed x%.2f", speed))
end)

ui.on("E_STAGE_SCRATCH", function()
    say("scratch_status", "刮 · scratching")
end)

return stage_work
