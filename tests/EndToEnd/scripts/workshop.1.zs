# A player with a Pardis restyles it in the workshop: a body paint, a rim, a spoiler and a plate
# with a new body and typed text, each paid for. workshop.2.zs restarts and finds them all kept.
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
screenshot paint_previewed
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
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarCustomizeBuy_Btn
expect-pref ShCoin == 9050
expect-pref _CarRimPardis0 == 3
expect-pref _CarRimIsBuyedPardis03 == 2
screenshot rim_bought

# Spoiler 3 (800).
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_Menu/CarsCustomize_Tabs/CustomizeTab_Spoiler
wait 1.2
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarsCustomize_Items/CustomizePanel_Spoiler/Scroll/Viewport/MyAllSpoilerBtn_Parrent/SpoilerBtn_3
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarCustomizeBuy_Btn
expect-pref ShCoin == 8250
expect-pref _CarSpoilerPardis0 == 3
screenshot spoiler_bought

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
screenshot plate_typed
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarCustomizeBuy_Btn
expect-pref ShCoin == 7450
expect-pref _CarPlatePardis0 == 2
expect-pref _CarPlate_2NumPardis0 == "۵۷"
expect-pref _CarPlate_CityCharPardis0 == "ﺝ"
expect-pref _CarPlate_3NumPardis0 == "۳۱۸"

# A rim only tried on goes when the workshop closes.
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_Menu/CarsCustomize_Tabs/CustomizeTab_Rims
wait 1.2
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarsCustomize_Items/CustomizePanel_Rims/Scroll/Viewport/MyAllRimsBtn_Parrent/RimBtn_6
expect CarDB_Input.CurrentRimActiveID == 6
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_BackBtn
wait 1.5
expect-active Canvas/CarsCustomize_MenuDialog false
expect CarDB_Input.CurrentRimActiveID == 3
expect-pref ShCoin == 7450
screenshot garage_restyled
