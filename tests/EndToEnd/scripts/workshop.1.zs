# A player with a Pardis restyles it in the workshop: a body paint, a rim, a spoiler and a plate
# with a new body and typed text, each paid for; every other tab is tried on and left unbought.
# workshop.2.zs restarts and finds the purchases kept and the rest as it was.
pref-set int ShCoin 10000
pref-set int MaxMyCars_Count 5
pref-set int FirstTutorial 2
pref-set int MyCarsPardis 1
pref-set string MyCurrentCar Pardis0
pref-set string MyCurrentCar_Id Pardis
pref-set int MyCurrentCar_PosId 0
scene 1_Menu
wait 2
click Canvas/GeneralUI/DownMenuUI_Btn/DownMenu_CustomizeBtn
wait 1.2
expect-active Canvas/CarsCustomize_MenuDialog true
expect-active Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarCustomizeBuy_Btn false

# Body paint: a press in the middle of the picker, then the purchase.
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarsCustomize_Items/CustomizePanel_BodyPaint/CarBodyColor_FlexiScript
expect-active Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarCustomizeBuy_Btn true
expect-text Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarCustomizeBuy_Btn/Text "300"
screenshot tab_00_body_paint
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarCustomizeBuy_Btn
expect-pref ShCoin == 9700
expect CarDB_Input.Car_DefaultMaterial.color.r > 0.47
expect CarDB_Input.Car_DefaultMaterial.color.r < 0.53
expect CarDB_Input.Car_DefaultMaterial.color.b < 0.3

# Rim 3 (650).
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_Menu/CarsCustomize_Tabs/CustomizeTab_Rims
wait 1.2
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarsCustomize_Items/CustomizePanel_Rims/Scroll/Viewport/MyAllRimsBtn_Parrent/RimBtn_3
expect-text Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarCustomizeBuy_Btn/Text "650"
screenshot tab_01_rims
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarCustomizeBuy_Btn
expect-pref ShCoin == 9050
expect-pref _CarRimPardis0 == 3
expect-pref _CarRimIsBuyedPardis03 == 2

# Spoiler 3 (800).
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_Menu/CarsCustomize_Tabs/CustomizeTab_Spoiler
wait 1.2
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarsCustomize_Items/CustomizePanel_Spoiler/Scroll/Viewport/MyAllSpoilerBtn_Parrent/SpoilerBtn_3
screenshot tab_03_spoiler
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarCustomizeBuy_Btn
expect-pref ShCoin == 8250
expect-pref _CarSpoilerPardis0 == 3

# Plate: the striped body (800) and new texts, typed into the fields.
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_Menu/CarsCustomize_Tabs/CustomizeTab_Plate
wait 1.2
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarsCustomize_Items/CustomizePanel_Plate/PlateBodies/Scroll/Viewport/MyAllPlateBtn_Parrent/PlateBtn_2
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarsCustomize_Items/CustomizePanel_Plate/CarPlate_Preview/_2NumInputField
# The press selects the box's text, so typing replaces it. Latin digits become Persian ones; a third does not fit.
type "579"
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarsCustomize_Items/CustomizePanel_Plate/CarPlate_Preview/_CityCharInputField
# A Latin letter does not go on a plate.
type "xج"
expect-text Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarsCustomize_Items/CustomizePanel_Plate/CarPlate_Preview/_2NumInputField/Text "۵۷"
expect-text Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarsCustomize_Items/CustomizePanel_Plate/CarPlate_Preview/_CityCharInputField/Text "ﺝ"
expect-pref _CarPlate_2NumPardis0 == missing
screenshot tab_07_plate
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarCustomizeBuy_Btn
expect-pref ShCoin == 7450
expect-pref _CarPlatePardis0 == 2
expect-pref _CarPlate_2NumPardis0 == "۵۷"
expect-pref _CarPlate_CityCharPardis0 == "ﺝ"
expect-pref _CarPlate_3NumPardis0 == "۳۱۸"

# The other tabs, each tried on and not bought.
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_Menu/CarsCustomize_Tabs/CustomizeTab_Suspension
wait 1.2
expect-text Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarsCustomize_Items/CustomizePanel_Suspension/CarFrontSuspention_Row/CarFrontSuspention_Value "25"
set Menu_GameManager.CarFrontSuspention.value 0.6
set Menu_GameManager.CarRearSuspention.value 0.1
call Menu_GameManager.OnSuspention_Check
wait 0.5
expect-text Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarsCustomize_Items/CustomizePanel_Suspension/CarFrontSuspention_Row/CarFrontSuspention_Value "60"
expect-text Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarCustomizeBuy_Btn/Text "250"
expect-pref CarFront_SuspentionPardis0 == 0.25
screenshot tab_02_suspension

click Canvas/CarsCustomize_MenuDialog/CarsCustomize_Menu/CarsCustomize_Tabs/CustomizeTab_Horn
wait 1.2
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarsCustomize_Items/CustomizePanel_Horn/Scroll/Viewport/MyAllHornBtn_Parrent/HornBtn_2
expect Menu_GameManager.Horn_SoundAS.isPlaying == true
expect-text Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarCustomizeBuy_Btn/Text "350"
screenshot tab_04_horn

click Canvas/CarsCustomize_MenuDialog/CarsCustomize_Menu/CarsCustomize_Tabs/CustomizeTab_RimPaint
wait 1.2
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarsCustomize_Items/CustomizePanel_RimPaint/CarRimColor_FlexiScript
screenshot tab_05_rim_paint

click Canvas/CarsCustomize_MenuDialog/CarsCustomize_Menu/CarsCustomize_Tabs/CustomizeTab_Camber
wait 1.2
set Menu_GameManager.CarFrontCamber.value -6
set Menu_GameManager.CarRearCamber.value -3.5
call Menu_GameManager.OnCamber_Check
expect-text Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarsCustomize_Items/CustomizePanel_Camber/CarRearCamber_Row/CarRearCamber_Value "-35"
screenshot tab_06_camber

click Canvas/CarsCustomize_MenuDialog/CarsCustomize_Menu/CarsCustomize_Tabs/CustomizeTab_Window
wait 1.2
set Menu_GameManager.CarWindowColorReflection_Slider.value 0.95
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarsCustomize_Items/CustomizePanel_Window/CarWindowColor_FlexiScript
screenshot tab_08_windows

click Canvas/CarsCustomize_MenuDialog/CarsCustomize_Menu/CarsCustomize_Tabs/CustomizeTab_FrontLight
wait 1.2
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarsCustomize_Items/CustomizePanel_FrontLight/Scroll/Viewport/MyAllCarFrontLightBtn_Parrent/FrontLightBtn_2
screenshot tab_09_front_lights

click Canvas/CarsCustomize_MenuDialog/CarsCustomize_Menu/CarsCustomize_Tabs/CustomizeTab_RearLight
wait 1.2
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarsCustomize_Items/CustomizePanel_RearLight/Scroll/Viewport/MyAllCarRearLightBtn_Parrent/RearLightBtn_3
expect CarDB_Input.Current_RLight_ActiveID == 3
screenshot tab_10_rear_lights

# A rim only tried on goes when the workshop closes, with everything else not bought.
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_Menu/CarsCustomize_Tabs/CustomizeTab_Rims
wait 1.2
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarsCustomize_Items/CustomizePanel_Rims/Scroll/Viewport/MyAllRimsBtn_Parrent/RimBtn_6
expect CarDB_Input.CurrentRimActiveID == 6
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_BackBtn
wait 1.5
expect-active Canvas/CarsCustomize_MenuDialog false
expect CarDB_Input.CurrentRimActiveID == 3
expect CarDB_Input.Current_RLight_ActiveID == 0
expect-pref ShCoin == 7450
expect-pref _CarRearLightPardis0 == 0
screenshot garage_restyled
