# A new player buys a first car, two engine levels for it, installs a starter card and names
# themselves with an avatar. garage_tuning.2.zs restarts on this profile and drives the car.
scene 1_Menu
wait 1.5
expect-pref L_CardsCountsNos == 1
click Canvas/FirstTutorial_MenuDialog/FirstTutorial_MenuBorder/FirstTutorial_GoToShopBtn
wait 1
click Canvas/CarsShop_MenuDialog/CarsShop_BuyCarBtn
wait 0.5
click Canvas/CarsShop_MenuDialog/CarsShop_BackBtn
wait 1.5
call Menu_GameManager.AddOrReduce_ShCoin 10000 true
wait 1.5
expect-pref ShCoin == 10500

click Canvas/GeneralUI/DownMenuUI_Btn/DownMenu_UpgradeBtn
wait 1
expect-active Canvas/CarsUpgrade_MenuDialog true
expect Camera_Controller.cameraState == Locked
expect-text Canvas/CarsUpgrade_MenuDialog/CarsUpgrade_EngineUpBtn/Engine_StageText "10 ﺯﺍ 0 ﺢﻄﺳ"
expect-text Canvas/CarsUpgrade_MenuDialog/CarsUpgrade_EngineUpBtn/Engine_UpgradeBtn/EngineUpgradePriceTxt "400"
expect-pref Default_EngineTorqueAzarakhsh != missing
click Canvas/CarsUpgrade_MenuDialog/CarsUpgrade_EngineUpBtn/Engine_UpgradeBtn
wait 0.3
click Canvas/CarsUpgrade_MenuDialog/CarsUpgrade_EngineUpBtn/Engine_UpgradeBtn
wait 1
expect-pref CurrentEngineLvlPardis0 == 2
expect-pref Current_EngineTorquePardis0 == 264
expect-pref ShCoin == 9450
expect-text Canvas/CarsUpgrade_MenuDialog/CarsUpgrade_EngineUpBtn/Engine_StageText "10 ﺯﺍ 2 ﺢﻄﺳ"
expect-text Canvas/CarsUpgrade_MenuDialog/CarsUpgrade_CarsInfoPanel/CarsUpgrade_CarsInfo_Content/UpEnginePower_Row/UpEnginePower_FillValue_txt "264"
screenshot upgrade_screen
key ESCAPE 0.1
wait 1
expect-active Canvas/CarsUpgrade_MenuDialog false

click Canvas/GeneralUI/DownMenuUI_Btn/DownMenu_CardsBtn
wait 1
expect-active Canvas/Lavazemi_MenuDialog true
expect-text Canvas/Lavazemi_MenuDialog/Lavazemi_CardsPanel/LavazemiMenuTitleTxt "« ﻦﻣ یﺎﻫ ترﺎﮐ »"
click Canvas/Lavazemi_MenuDialog/Lavazemi_CardsPanel/Lavazemi_Cards_Content/Scroll/Viewport/LavazemiCardBtn_Parrent/LavazemiCardBtn_Nos
wait 0.5
expect-text Canvas/Lavazemi_MenuDialog/Lavazemi_CardsPanel/Lavazemi_Cards_Content/InstallCardBtn/InstallCardBtnPriceTxt "- 1"
screenshot card_selected
click Canvas/Lavazemi_MenuDialog/Lavazemi_CardsPanel/Lavazemi_Cards_Content/InstallCardBtn
wait 1
expect-pref L_InstalledCardPardis05 == "Nos"
expect-pref L_InstalledCardStationPardis05 == 2
expect-pref L_CardsCountsNos == 0
expect-active Canvas/Lavazemi_MenuDialog/Lavazemi_InstalledCardsPanel/LavazemiInstalledCards_Scroll/Viewport/LavazemiInstalledCardBtn_Parrent/LavazemiStationBtn_5/Station/Slot/CardItem_Obj true
expect-text NotificationCanvas/Notification_Parrent/Notification/Notification_Txt " !ﺪﺷ ﺐﺼﻧ ﺖﯿﻘﻓﻮﻣ ﺎﺑ ﺕﺭﺎﮐ"
screenshot card_screen
click Canvas/Lavazemi_MenuDialog/Lavazemi_InstalledCardsPanel/LavazemiInstalledCards_Scroll/Viewport/LavazemiInstalledCardBtn_Parrent/LavazemiStationBtn_5
wait 0.5
expect-text Canvas/Lavazemi_MenuDialog/Lavazemi_CardsPanel/LavazemiMenuTitleTxt "« ﺐﺼﻧ ﻞﺑﺎﻗ ﯼﺎﻫ ﺕﺭﺎﮐ »"
expect-active Canvas/Lavazemi_MenuDialog/Lavazemi_CardsPanel/Lavazemi_Cards_Content/Scroll/Viewport/LavazemiCardBtn_Parrent/LavazemiCardBtn_Nos/BlackBg true
screenshot card_station_filter
click Canvas/Lavazemi_MenuDialog/Lavazemi_BackBtn
wait 1.5
expect-active Canvas/Lavazemi_MenuDialog false
expect Camera_Controller.cameraState == Free

click Canvas/GeneralUI/ProfileUI_Btn
wait 1
expect-active Canvas/Profile_MenuDialog true
click Canvas/Profile_MenuDialog/Profile_MenuBorder/Profile_Avatars/Scroll/Viewport/Profile_avatarsParrent/ProfileAvatarBtn_4
click Canvas/Profile_MenuDialog/Profile_MenuBorder/InMenuCurrentName
key END 0.05
key BACKSPACE 1
type "سارا"
wait 0.3
screenshot profile_screen
click Canvas/Profile_MenuDialog/Profile_MenuBorder/Profile_SaveBtn
wait 1
expect-pref PlayerName == "سارا"
expect-pref CurrentProfile_Id == 4
expect-text Canvas/GeneralUI/ProfileUI_Btn/CurrentName_Txt "ﺍﺭﺎﺳ"
expect-active Canvas/Profile_MenuDialog false
screenshot garage_named
