-- The camera filter gallery over the battle scene. Page one starts the twenty filters the scripts reach by
-- id, each for 3 s with its value ramping up over the first 2 s, on the main camera or (key G) the UI
-- camera; the overlay shows the id, the class, the runtime value and the rig's filter count. Page two (key T)
-- places each of the other filters on the camera through its template ("flt_" + class) for a look.
-- Left and right step through a page, Enter starts the current entry again.
local ui = Lua.common.ui
local log = Lua.common.log
local timer = Lua.utils.timer

local filter_work = {}

local VIEW = "ui_view_filters"
local BATTLE = "scene_battle"
local DURATION = 3000
local RAMP = 2000
local LUT_ID, MASK_ID = 1, 2

-- id, class, targets ramped over RAMP ms (nil: the class derives nothing from them), arguments.
local BY_ID = {
    { 1, "Blur_Focus", nil, { 2000, 3000 } },
    { 2, "Blur_BlurHole", nil, {} },
    { 3, "Blur_Movie", nil, { 300, 200 } },
    { 4, "Blur_Tilt_Shift_V", nil, { 300, 1 } },
    { 5, "Color_Invert", nil, {} },
    { 6, "Distortion_ShockWaveManual", nil, {} },
    { 7, "Drawing_BluePrint", nil, { 8, 1000, 1000, 1000 } },
    { 8, "Drawing_Manga_Flash_Color", nil, { 6, 800 } },
    { 9, "Edge_Neon", { 0, 30 }, {} },
    { 10, "Film_Grain", nil, { 96 } },
    { 11, "FX_EarthQuake", nil, { 20, 12, 12 } },
    { 12, "Blend2Camera_Subtract", { 0, 1000 }, { 1000 } },
    { 13, "Distortion_Dream2", nil, { 6000, 5000 } },
    { 14, "Blur_Gaussian", nil, { 2500, 2 } },
    { 15, "Colors_Brightness", { 1000, 1800 }, {} },
    { 16, "AdjustColor", nil, { 1400, 2200, 1300 } },
    { 17, "Color_RGB", { 0, 1000 }, { 255, 140, 60 } },
    { 18, "Lut_Simple", { 0, 1000 }, { LUT_ID, 1000 } },
    { 19, "SpeedLine", { 0, 1000 }, { MASK_ID, 120, 2000, 1000, 1000, 200, 1000, 400, 1000 } },
    { 20, "TV_WideScreenHorizontal", { 0, 1000 }, { 300 } },
}

local PLACED = {
    "AAA_SuperComputer", "AAA_WaterDrop", "Atmosphere_Rain_Pro", "Blizzard", "Blur_Bloom", "Blur_GaussianBlur",
    "Blur_Noise", "Blur_Tilt_Shift_Hole", "Broken_Screen", "Color_GrayScale", "Colors_HUE_Rotate", "D3Shield",
    "Distortion_Aspiration", "Distortion_Dissipation", "Distortion_Dream", "Distortion_ShockWave",
    "Distortion_Water_Drop", "Dravelle_Distortion_Twist", "Drawing_Paper", "Drawing_Paper3", "EyesVision_1",
    "EyesVision_2", "FX_8bits", "FX_DigitalMatrixDistortion", "FX_Drunk", "FX_Drunk2", "FX_Glitch1", "FX_Glitch2",
    "FX_Glitch3", "FX_Spot", "HighFog", "Light_Rainbow", "Light_Water2", "NewGlitch3", "NewGlitch4", "Noise_TV",
    "Noise_TV_3", "OldFilm_Cutting1", "OldFilm_Cutting2", "Pixelisation_OilPaintHQ", "Snow", "TV_50",
    "TV_Artefact", "TV_BrokenGlass", "TV_Chromatical2", "TV_Horror", "TV_Old_Movie", "TV_Old_Movie_2",
    "Vision_AuraDistortion",
}

local page = 1
local index = { 1, 1 }
local onUiCamera = false
local started
local placed
local ticker

local function view() return ui.view(VIEW) end

local function say(key, text)
    local v = view()
    if v then v:SetKValue(key, text) end
end

local function scene() return SceneManager.Instance:GetController() end

-- What the filter's runtime value is after `elapsed` seconds: the first target ramping to the second.
local function runtimeValue(entry, elapsed)
    local targets = entry[3]
    if not targets then return 0 end
    local t = math.min(math.max(elapsed * 1000 / RAMP, 0), 1)
    return targets[1] + (targets[2] - targets[1]) * t
end

local function showStarted()
    local entry = started.entry
    local elapsed = started.elapsed
    local running = elapsed * 1000 < DURATION
    say("info", string.format("%d  %s  ·  值 value %.0f  ·  滤镜数 count %d  ·  %s%s", entry[1], entry[2],
        runtimeValue(entry, math.min(elapsed, DURATION / 1000)), CameraManager.Instance.BasePostProcessingNum,
        onUiCamera and "UI 相机" or "主相机 main", running and "" or "  ·  结束 ended"))
end

local function clearAll()
    CameraManager.Instance:RemoveAllFilterEdx()
    if placed then
        local controller = scene()
        if controller then controller:RecoverDynamicTarget(placed) end
        placed = nil
    end
    started = nil
    local v = view()
    if v then v:SetKActive("strip", false) end
end

local function startById(entry)
    local controller = scene()
    -- The colour adjustment works on one layer: the obelisks are moved onto it while it shows.
    if controller then controller:SetMapTargetLayer("obelisks", entry[2] == "AdjustColor" and 12 or 0) end
    local targets = entry[3] and { entry[3][1], entry[3][2], RAMP } or nil
    CameraManager.Instance:LoadFilterEdx(entry[1], onUiCamera and 1 or 0, true, DURATION, targets, entry[4])
    started = { entry = entry, elapsed = 0 }
    if entry[2] == "Lut_Simple" then
        view():SetKActive("strip", true)
        say("strip", "tex_lut_warm")
    end
    showStarted()
end

local function place(name)
    local controller = scene()
    if not controller then return end
    local eye = Lua.works.world_work.BATTLE_EYE
    local p, a = eye.position, eye.angles
    placed = controller:CreateDynamicTarget("flt_" .. name, Vector3.New(p[1] / 100, p[2] / 100, p[3] / 100), Vector3.New(1, 1, 1),
        Vector3.New(a[1] / 100, a[2] / 100, a[3] / 100))
    say("info", string.format("%d / %d  %s  ·  模板放置 placed by its template", index[2], #PLACED, name))
end

local function show()
    clearAll()
    if page == 1 then
        startById(BY_ID[index[1]])
        say("hint", "←/→ 选择 choose   Enter 重来 again   T 翻页 page   G UI 相机 camera")
    else
        place(PLACED[index[2]])
        say("hint", "←/→ 选择 choose   T 翻页 page")
    end
end

local function step(by)
    local count = page == 1 and #BY_ID or #PLACED
    index[page] = (index[page] - 1 + by) % count + 1
    show()
end

local function close()
    clearAll()
    if ticker then timer.cancel(ticker) end
    ticker = nil
    CameraManager.Instance:EnableRota(false, 0)
    ui.close(VIEW)
end

local function entered()
    Lua.works.world_work.placeBattleCamera(scene())
    -- The templates' cameras are placed where the main camera is, so the rig stays still here.
    CameraManager.Instance:EnableRota(false, 0)
    show()
end

function filter_work.open()
    if view() then return end
    local cameras = CameraManager.Instance
    cameras:SetLutTexture(LUT_ID, "tex_lut_warm")
    cameras:SetLutTexture(MASK_ID, "tex_lut_speedline")
    ui.show(VIEW, ui.VIEWS, function()
        say("info", "载入 loading " .. BATTLE)
        SceneManager.Instance:LoadScene(BATTLE, entered)
    end)
    ticker = timer.every(0.1, function()
        if started then
            started.elapsed = started.elapsed + 0.1
            showStarted()
        end
    end)
end

function filter_work.onKey(key)
    if not view() then return false end
    if key == "RightArrow" then step(1)
    elseif key == "LeftArrow" then step(-1)
    elseif key == "T" then page = 3 - page show()
    elseif key == "G" then onUiCamera = not onUiCamera show()
    elseif key == "KeypadEnter" then show()
    else return false end
    return true
end

ui.on("E_CLICK_FILTERS", function(action)
    if action == "next" then step(1)
    elseif action == "prev" then step(-1)
    elseif action == "page" then filter_work.onKey("T")
    elseif action == "camera" then filter_work.onKey("G")
    elseif action == "back" then close()
    else log.warn("filter gallery: unknown action %s", tostring(action)) end
end)

return filter_work
