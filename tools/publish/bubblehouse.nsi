; The Windows installer: installs Bubble House for the current user (no administrator rights), with a Start-menu
; entry and an uninstaller. tools/publish/windows-installer.sh runs makensis on it with
;   -DVERSION=1.0.0 -DNUMERIC=1.0.0.0 -DSTAGE=<published folder> -DICON=<bubblehouse.ico>
;   -DREMOVE=<generated list of the installed files> -DSIZE_KB=<size> -DOUTFILE=<setup .exe>
; The uninstaller removes exactly the files the installer put there, the entries and the caches; the child's choices,
; the log and the settings stay unless the grown-up ticks them on its components page (a silent uninstall keeps them).

Unicode true
ManifestDPIAware true
RequestExecutionLevel user
SetCompressor /SOLID lzma

!include "MUI2.nsh"
!include "LogicLib.nsh"
!include "FileFunc.nsh"

!define UNINSTALL_KEY "Software\Microsoft\Windows\CurrentVersion\Uninstall\BubbleHouse"
!define OWN_KEY "Software\BubbleHouse"

Name "Bubble House"
OutFile "${OUTFILE}"
InstallDir "$LOCALAPPDATA\Programs\Bubble House"
InstallDirRegKey HKCU "${OWN_KEY}" "InstallDir"
BrandingText "Bubble House ${VERSION}"

VIProductVersion "${NUMERIC}"
VIAddVersionKey "ProductName" "Bubble House"
VIAddVersionKey "ProductVersion" "${VERSION}"
VIAddVersionKey "FileVersion" "${VERSION}"
VIAddVersionKey "FileDescription" "Bubble House setup"
VIAddVersionKey "CompanyName" "The Bubble House developers"
VIAddVersionKey "LegalCopyright" "The Bubble House developers"

!define MUI_ICON "${ICON}"
!define MUI_UNICON "${ICON}"
!define MUI_ABORTWARNING
!define MUI_FINISHPAGE_RUN "$INSTDIR\BubbleHouse.exe"
!define MUI_FINISHPAGE_RUN_TEXT "Play Bubble House now"

!insertmacro MUI_PAGE_WELCOME
!insertmacro MUI_PAGE_DIRECTORY
!insertmacro MUI_PAGE_INSTFILES
!insertmacro MUI_PAGE_FINISH

!define MUI_COMPONENTSPAGE_TEXT_TOP "Bubble House will be removed. Tick the second box to remove the child's choices (outfit, decorations), the log and the settings too."
!insertmacro MUI_UNPAGE_COMPONENTS
!insertmacro MUI_UNPAGE_INSTFILES

!insertmacro MUI_LANGUAGE "English"

Section "Bubble House" Program
  SectionIn RO
  SetShellVarContext current
  ; An earlier install in this folder goes first, so no file of an older version is left behind (its uninstaller
  ; runs in place and silently, which keeps the child's choices; /UPGRADE keeps the caches too).
  ${If} ${FileExists} "$INSTDIR\uninstall.exe"
    ExecWait '"$INSTDIR\uninstall.exe" /S /UPGRADE _?=$INSTDIR'
  ${EndIf}

  SetOutPath "$INSTDIR"
  File /r "${STAGE}/*"
  WriteUninstaller "$INSTDIR\uninstall.exe"
  CreateShortcut "$SMPROGRAMS\Bubble House.lnk" "$INSTDIR\BubbleHouse.exe" "" "$INSTDIR\BubbleHouse.exe" 0

  WriteRegStr HKCU "${OWN_KEY}" "InstallDir" "$INSTDIR"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayName" "Bubble House"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayVersion" "${VERSION}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "Publisher" "The Bubble House developers"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayIcon" "$INSTDIR\BubbleHouse.exe"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "InstallLocation" "$INSTDIR"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "UninstallString" '"$INSTDIR\uninstall.exe"'
  WriteRegStr HKCU "${UNINSTALL_KEY}" "QuietUninstallString" '"$INSTDIR\uninstall.exe" /S'
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoModify" 1
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoRepair" 1
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "EstimatedSize" ${SIZE_KB}
SectionEnd

Section "un.Bubble House (the program and its caches)" UnProgram
  SectionIn RO
  SetShellVarContext current
  ; Only what the installer put there: a folder the grown-up chose may hold other files.
  !include "${REMOVE}"
  Delete "$INSTDIR\uninstall.exe"
  RMDir "$INSTDIR"
  Delete "$SMPROGRAMS\Bubble House.lnk"
  DeleteRegKey HKCU "${UNINSTALL_KEY}"
  DeleteRegKey HKCU "${OWN_KEY}"
  ; The caches (pictures drawn ahead, rooms fetched) are made again by the game; an upgrade keeps them.
  ${GetParameters} $0
  ClearErrors
  ${GetOptions} $0 "/UPGRADE" $1
  ${If} ${Errors}
    RMDir /r "$LOCALAPPDATA\BubbleHouse\art"
    RMDir /r "$LOCALAPPDATA\BubbleHouse\cache"
    RMDir "$LOCALAPPDATA\BubbleHouse"
  ${EndIf}
SectionEnd

Section /o "un.The child's choices, the log and the settings" UnChoices
  SetShellVarContext current
  Delete "$LOCALAPPDATA\BubbleHouse\prefs.json"
  Delete "$LOCALAPPDATA\BubbleHouse\prefs.json.bak"
  Delete "$LOCALAPPDATA\BubbleHouse\prefs.json.tmp"
  Delete "$LOCALAPPDATA\BubbleHouse\bubblehouse.log"
  Delete "$LOCALAPPDATA\BubbleHouse\bubblehouse.log.1"
  RMDir "$LOCALAPPDATA\BubbleHouse"
  Delete "$APPDATA\BubbleHouse\settings.json"
  RMDir "$APPDATA\BubbleHouse"
SectionEnd
