-- The world: a 2D city scene and a 3D battle scene, switched through the scene manager with the load
-- progress on the HUD. In the battle three boxes are a radio group, dragging orbits the camera rig
-- within its pitch limits, tapping two grid cells draws the A* path and walks a ball along it, and the
-- two characters of characters_work stand on their seats, mirrored in a pool before them; a frosted pane
-- blurs the left obelisk and the air shimmers above a brazier on the right. The panel on the left switches
-- the main camera's bloom, sets its intensity, threshold and radius, and shows the battle's depth and
-- normals textures on two panels. Opening it again from the demo menu goes from the city to the battle
-- and back.
local ui = Lua.common.ui
local log = Lua.common.log
local timer = Lua.utils.timer
local characters = Lua.works.characters_work

local world_work = {}

local VIEW = "ui_view_world"
local CITY = "scene_city"
local BATTLE = "scene_battle"

-- The battle's grid: the cells walls stand on (the scene places them), and how far apart cells are.
local GRID_SIZE = 8
local WALLS = { { 3, 1 }, { 3, 2 }, { 3, 3 }, { 3, 4 }, { 3, 5 }, { 5, 6 }, { 6, 6 }, { 1, 6 } }
local CELL = 1.1
local ORIGIN = -3.85
local STEP_SECONDS = 0.25

-- The bloom sliders' ranges (a slider gives 0..1) and the soft knee the panel keeps.
local BLOOM_RANGES = { intensity = { 0, 2 }, threshold = { 0, 1.5 }, radius = { 1, 7 } }
local BLOOM_LABELS = { intensity = "强度 intensity", threshold = "阈值 threshold", radius = "半径 radius" }
local BLOOM_SOFT_KNEE = 0.5

local current
local pathStart
local bloomOn = false
local depthShown = false
local pathDots = {}

local function view() return ui.view(VIEW) end

local function say(key, text)
    local v = view()
    if v then v:SetKValue(key, text) end
end

local function cellPosition(x, y, height)
    return Vector3.New(ORIGIN + x * CELL, height, ORIGIN + y * CELL)
end

local function bloomValue(name)
    local v = view()
    local slider = v and v:GetUI("sl_bloom_" .. name)
    local range = BLOOM_RANGES[name]
    return range[1] + (range[2] - range[1]) * (slider and slider.value or 0)
end

--- Hands the sliders' values to the stack and shows them.
local function applyBloom()
    local values = {}
    for name in pairs(BLOOM_RANGES) do
        values[name] = bloomValue(name)
        say("bloom_" .. name, string.format("%s  %.2f", BLOOM_LABELS[name], values[name]))
    end
    CameraManager.Instance:SetBloomParam(values.intensity, values.threshold, BLOOM_SOFT_KNEE, values.radius)
    say("bloom", bloomOn and "泛光 Bloom  开 on" or "泛光 Bloom  关 off")
end

local function setBloom(on)
    bloomOn = on
    CameraManager.Instance:EnableBloom(on)
    applyBloom()
end

local function controller() return SceneManager.Instance:GetController() end

--- The battle's debug panels of the depth and normals textures beside the video screen.
local function showDepth(on)
    depthShown = on
    local scene = controller()
    if current == BATTLE and scene then scene:DisplayTarget("depth_debug", on) end
    say("depth", on and "深度与法线 Depth & normals  开" or "深度与法线 Depth & normals")
end

local function clearPath()
    local scene = controller()
    for _, id in ipairs(pathDots) do
        if scene then scene:RecoverDynamicTarget(id) end
    end
    pathDots = {}
end

local function buildGrid()
    local astar = AstarManager.Instance
    astar:ResetCell(GRID_SIZE, GRID_SIZE)
    for _, wall in ipairs(WALLS) do astar:SetWalkable(wall[1], wall[2], false) end
end

local function enterCity(scene)
    local cameras = CameraManager.Instance
    cameras:EnableRota(false, 0)
    cameras:LoadSkyBox("")
    cameras:SetMainCameraFlag(2)
    cameras:SetCamerPosAndRota(Vector3.New(0, 0, -13.5), Vector3.New(0, 0, 0))
    cameras:ResetMainCamera()
    RayCastManager.Instance:SetEnableRayHit(false)
    characters.leave()
    scene:SetBgTexture("tex_demo_city")
    scene:SetBgBrightness(0.35, 0, 0, 0.8, false)
    say("hint", "城市夜景 · the city at dusk — press 2 or Battle for the battle")
end

-- Where the battle is seen from, in hundredths of a unit and of a degree.
world_work.BATTLE_EYE = { position = { 0, 750, -1250 }, angles = { 2800, 0, 0 } }

--- The battle seen from the south side, its sky, the orbit's pitch limits round the centre.
function world_work.placeBattleCamera(scene)
    local cameras = CameraManager.Instance
    local eye = world_work.BATTLE_EYE
    cameras:SetMainCameraFlag(1)
    cameras:LoadSkyBox("sky_battle")
    cameras:SetCameraPos(eye.position[1], eye.position[2], eye.position[3])
    -- Pitch limits in thousandths of a degree: between 10 and 70 degrees.
    cameras:SetCameraRota(eye.angles, scene:GetMapTarget("centre"), { 70000, 10000 })
end

local function enterBattle(scene)
    local cameras = CameraManager.Instance
    world_work.placeBattleCamera(scene)
    cameras:EnableRota(true, 120)
    RayCastManager.Instance:SetEnableRayHit(true)
    buildGrid()
    pathStart = nil
    characters.enter(scene)
    say("hint", "拖动旋转 · drag to orbit   点击方块 · tap a box   点两格 · tap two cells for a path")
end

local function entered(name)
    local scene = controller()
    showDepth(false)
    applyBloom()
    say("title", "世界  " .. name)
    say("status", string.format("载入 %s  %d%%  ·  loaded", name, math.floor(SceneManager.Instance.LoadProgress * 100)))
    if name == CITY then enterCity(scene) else enterBattle(scene) end
end

function world_work.goTo(name)
    if name == current then return end
    clearPath()
    AstarManager.Instance:CleanMove()
    current = name
    say("status", string.format("载入 %s  0%%", name))
    local manager = SceneManager.Instance
    manager:LoadScene(name, function() entered(name) end)
end

function world_work.open()
    if view() then
        world_work.goTo(current == CITY and BATTLE or CITY)
        return
    end
    ui.show(VIEW, ui.VIEWS, function() world_work.goTo(CITY) end)
end

local function walk(path)
    local scene = controller()
    local points, durations = {}, {}
    for i = 0, path.Count - 1 do
        local cell = path[i]
        points[#points + 1] = cellPosition(cell.x, cell.y, 0.45)
        durations[#durations + 1] = STEP_SECONDS
        local id = scene:CreateDynamicTarget("path_dot", cellPosition(cell.x, cell.y, 0.12), Vector3.New(0.4, 0.4, 0.4), Vector3.New(0, 0, 0))
        if id >= 0 then pathDots[#pathDots + 1] = id end
    end
    AstarManager.Instance:AddMove(scene:GetMapTarget("walker"), points, durations, function()
        say("status", string.format("到达 · arrived after %d steps", path.Count))
    end)
end

ui.on("E_CLICK_WORLD", function(action)
    if action == "city" then
        world_work.goTo(CITY)
    elseif action == "battle" then
        world_work.goTo(BATTLE)
    elseif action == "bloom" then
        setBloom(not bloomOn)
    elseif action == "depth" then
        if current ~= BATTLE then return say("status", "深度与法线 · the depth and normals panels are in the battle") end
        showDepth(not depthShown)
    elseif action == "back" then
        setBloom(false)
        characters.leave()
        clearPath()
        current = nil
        RayCastManager.Instance:SetEnableRayHit(false)
        CameraManager.Instance:EnableRota(false, 0)
        ui.close(VIEW)
    end
end)

ui.on("E_WORLD_BLOOM", function() applyBloom() end)

ui.on("E_WORLD_BOX", function(_, colour)
    say("status", "点击方块 · tapped the " .. colour .. " box")
end)

ui.on("E_RAYCAST_TOGGLE_CHANGE", function(_, colour)
    log.info("radio group: %s box chosen", colour)
    say("status", "选中 · the " .. colour .. " box is chosen")
end)

ui.on("E_WORLD_CELL", function(_, x, y)
    x, y = tonumber(x), tonumber(y)
    if characters.tapCell(cellPosition(x, y, 0)) then return end
    if not pathStart then
        clearPath()
        AstarManager.Instance:CleanMove()
        pathStart = { x, y }
        say("status", string.format("起点 · from cell %d,%d — tap another cell", x, y))
        return
    end
    local from = pathStart
    pathStart = nil
    local path = AstarManager.Instance:FindPath(from[1], from[2], x, y, true)
    if path.Count == 0 then
        say("status", string.format("无路 · no path from %d,%d to %d,%d", from[1], from[2], x, y))
        return
    end
    say("status", string.format("路径 · %d steps from %d,%d to %d,%d", path.Count, from[1], from[2], x, y))
    walk(path)
end)

return world_work
